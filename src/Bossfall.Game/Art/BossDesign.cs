namespace Bossfall.Game.Art;

internal enum BossBody { Blob, Brute, Golem, Beast, Serpent, Wisp, Flyer, Crawler }

internal enum BossCrest { None, CurvedHorns, NoseHorn, Antlers, Ears, BackSpikes, Crystals, Mushroom, Flames, Sail, Leaves }

/// <summary>What a boss is made of: body plan, what grows on its head, how many eyes, and its colours.</summary>
internal sealed record BossDesign(int Boss, BossBody Body, BossCrest Crest, int Eyes, float Scale, int Hue, int Pattern)
{
    public int World => Boss / 8;

    // Each world uses all eight body plans once, each boss with its own crest, eye count and colour.
    private static readonly (BossBody Body, BossCrest Crest, int Eyes)[] table =
    [
        (BossBody.Blob, BossCrest.Mushroom, 2), (BossBody.Beast, BossCrest.Antlers, 1), (BossBody.Flyer, BossCrest.Ears, 2), (BossBody.Crawler, BossCrest.None, 4),
        (BossBody.Wisp, BossCrest.Leaves, 1), (BossBody.Serpent, BossCrest.Leaves, 2), (BossBody.Brute, BossCrest.Antlers, 2), (BossBody.Golem, BossCrest.Mushroom, 1),

        (BossBody.Crawler, BossCrest.NoseHorn, 2), (BossBody.Serpent, BossCrest.Ears, 2), (BossBody.Blob, BossCrest.BackSpikes, 2), (BossBody.Golem, BossCrest.None, 1),
        (BossBody.Flyer, BossCrest.CurvedHorns, 2), (BossBody.Beast, BossCrest.Sail, 2), (BossBody.Wisp, BossCrest.Crystals, 3), (BossBody.Brute, BossCrest.CurvedHorns, 2),

        (BossBody.Blob, BossCrest.Crystals, 2), (BossBody.Beast, BossCrest.BackSpikes, 1), (BossBody.Wisp, BossCrest.Crystals, 1), (BossBody.Golem, BossCrest.Crystals, 1),
        (BossBody.Serpent, BossCrest.BackSpikes, 2), (BossBody.Crawler, BossCrest.Crystals, 3), (BossBody.Flyer, BossCrest.BackSpikes, 2), (BossBody.Brute, BossCrest.NoseHorn, 2),

        (BossBody.Wisp, BossCrest.Flames, 2), (BossBody.Brute, BossCrest.CurvedHorns, 2), (BossBody.Beast, BossCrest.Flames, 1), (BossBody.Crawler, BossCrest.BackSpikes, 2),
        (BossBody.Blob, BossCrest.CurvedHorns, 3), (BossBody.Golem, BossCrest.Flames, 1), (BossBody.Serpent, BossCrest.CurvedHorns, 2), (BossBody.Flyer, BossCrest.CurvedHorns, 2),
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
