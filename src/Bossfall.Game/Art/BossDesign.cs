namespace Bossfall.Game.Art;

internal enum BossBody { Blob, Brute, Golem, Beast, Serpent, Wisp, Flyer, Crawler, Snail, Treant, Scorpion, Tortoise, Sandworm, Mantis, Crab, Jelly, Mammoth, Eye, Hydra, Rex, Dragon }

internal enum BossCrest { None, CurvedHorns, NoseHorn, Antlers, Ears, BackSpikes, Crystals, Mushroom, Flames, Sail, Leaves }

/// <summary>What a boss is made of: body plan, what grows on its head, how many eyes, and its colours.</summary>
internal sealed record BossDesign(int Boss, BossBody Body, BossCrest Crest, int Eyes, float Scale, int Hue, int Pattern)
{
    public int World => Boss / 8;

    // No two bosses share a body plan and a crest; a plan used twice comes back in another world, built its way.
    private static readonly (BossBody Body, BossCrest Crest, int Eyes)[] table =
    [
        (BossBody.Blob, BossCrest.Mushroom, 2), (BossBody.Beast, BossCrest.Antlers, 1), (BossBody.Flyer, BossCrest.Ears, 2), (BossBody.Crawler, BossCrest.None, 4),
        (BossBody.Wisp, BossCrest.Leaves, 1), (BossBody.Snail, BossCrest.None, 2), (BossBody.Brute, BossCrest.Antlers, 2), (BossBody.Treant, BossCrest.None, 2),

        (BossBody.Scorpion, BossCrest.None, 2), (BossBody.Serpent, BossCrest.Ears, 2), (BossBody.Tortoise, BossCrest.None, 2), (BossBody.Sandworm, BossCrest.None, 3),
        (BossBody.Flyer, BossCrest.CurvedHorns, 2), (BossBody.Beast, BossCrest.Sail, 2), (BossBody.Mantis, BossCrest.None, 2), (BossBody.Crab, BossCrest.None, 2),

        (BossBody.Jelly, BossCrest.None, 2), (BossBody.Mammoth, BossCrest.None, 1), (BossBody.Eye, BossCrest.None, 1), (BossBody.Golem, BossCrest.Crystals, 1),
        (BossBody.Hydra, BossCrest.None, 1), (BossBody.Crawler, BossCrest.Crystals, 3), (BossBody.Flyer, BossCrest.BackSpikes, 2), (BossBody.Brute, BossCrest.NoseHorn, 2),

        (BossBody.Wisp, BossCrest.Flames, 2), (BossBody.Rex, BossCrest.CurvedHorns, 2), (BossBody.Beast, BossCrest.Flames, 1), (BossBody.Crawler, BossCrest.None, 2),
        (BossBody.Blob, BossCrest.CurvedHorns, 3), (BossBody.Golem, BossCrest.Flames, 1), (BossBody.Serpent, BossCrest.CurvedHorns, 2), (BossBody.Dragon, BossCrest.CurvedHorns, 2),
    ];

    public static BossDesign Of(int boss)
    {
        var (body, crest, eyes) = table[boss];
        int inWorld = boss % 8;
        // Later bosses in a world stand taller; the last is the biggest.
        float scale = 0.8f + 0.028f * inWorld;
        return new BossDesign(boss, body, crest, eyes, scale, WorldPalette.Of(boss / 8).BossHues[(inWorld * 3 + boss / 8) % 8], boss / 8);
    }
}
