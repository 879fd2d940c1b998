using Bossfall.Game.Art;

namespace Bossfall.Game.Fight;

/// <summary>One boss's numbers, and those of its projectile.</summary>
public readonly record struct BossStats(
    int maxHealth,
    int coinBonus,
    int turnSpam,
    float movementSpeed,
    float timeBetweenMovement,
    float timeBetweenSpamSkill,
    int shotDamage,
    float shotSpeed);

/// <summary>
/// How hard each boss is, alone or in a level of two or three. The worlds of eight step up in volley size and
/// pace; within a world the bosses differ only a little (a little more health, slightly quicker volleys and
/// shots), because a world's later levels bring its first bosses back in twos and threes, and a pair or three
/// ending on the world's first boss must not come out much easier than the one before it. In twos and threes
/// each boss has less health, so such a level lasts about half as long again as a single boss, not two or three
/// times as long. The levels of each block of eight (one boss count) climb by their place in the block, the last
/// bosses having more health than the first, so the step from one boss count to the next is about one level's
/// worth, not a whole block's. A shot takes a third of the hero's health, so a player who never dodges loses most
/// fights from the first world's threes on.
/// </summary>
public static class BossTuning
{
    private static readonly int[] worldHealth = [2000, 2250, 2340, 2750];
    private static readonly int[] worldCoins = [100, 200, 320, 450];
    private static readonly int[] worldShotDamage = [35, 35, 35, 40];

    /// <summary>Each boss's share of its health in a level of one, two or three bosses, by world.</summary>
    private static readonly float[][] healthShare = [[1f, 0.62f, 0.48f], [1f, 0.62f, 0.48f], [1f, 0.70f, 0.52f], [1f, 0.62f, 0.48f]];

    /// <summary>By world, how much more health a boss has for each place further into its block of eight levels.</summary>
    private static readonly float[] placeGrowth = [0.02f, 0.03f, 0.035f, 0.025f];

    /// <summary>
    /// By world, the place whose bosses have their plain health. The first world's blocks climb from their first
    /// level, which keeps the game's first fight as it was; the others from their middle.
    /// </summary>
    private static readonly float[] placeOfPlainHealth = [0f, 3.5f, 3.5f, 3.5f];

    /// <summary>Shots a volley, by world and boss count; the first world's threes fire two, with a longer pause.</summary>
    private static readonly int[][] volley = [[1, 1, 2], [2, 2, 2], [3, 3, 3], [4, 4, 4]];

    /// <summary>Seconds between volleys, by world and boss count.</summary>
    private static readonly float[][] volleyPause = [[2.5f, 1.8f, 2.75f], [2.15f, 2.1f, 1.85f], [2.1f, 2.15f, 1.95f], [2.05f, 1.9f, 1.75f]];

    /// <summary>A boss as it comes alone, in the level whose place in its block is the boss's own.</summary>
    public static BossStats For(int boss) => For(boss, 1, boss % 8);

    /// <param name="bosses">How many bosses the level brings, one to three.</param>
    /// <param name="place">The level's place in its block of eight levels, 0 to 7.</param>
    public static BossStats For(int boss, int bosses, int place)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boss);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(boss, GameArt.BossCount);
        ArgumentOutOfRangeException.ThrowIfLessThan(bosses, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bosses, 3);
        ArgumentOutOfRangeException.ThrowIfNegative(place);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(place, 7);
        int world = boss / 8;
        int step = boss % 8;
        return new BossStats(
            maxHealth: (int)((worldHealth[world] + step * worldHealth[world] / 200) * healthShare[world][bosses - 1]
                * (1 + placeGrowth[world] * (place - placeOfPlainHealth[world]))),
            coinBonus: worldCoins[world] + step * 10,
            turnSpam: volley[world][bosses - 1],
            movementSpeed: 0.03f + 0.01f * world + 0.0005f * step,
            timeBetweenMovement: 3f - 0.5f * world - 0.02f * step,
            timeBetweenSpamSkill: volleyPause[world][bosses - 1] - 0.005f * step,
            shotDamage: worldShotDamage[world],
            shotSpeed: 6f + 1.2f * world + 0.02f * step);
    }
}
