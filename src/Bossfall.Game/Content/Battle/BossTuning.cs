using Bossfall.Game.Art;

namespace Bossfall.Game.Content.Battle;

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
/// How hard each boss is. The worlds of eight step up in volley size and shot damage; within a world
/// the bosses differ only a little (a little more health, slightly quicker volleys and shots), because a world's
/// later levels bring its first bosses back in twos and threes, and a pair or three ending on the world's first
/// boss must not come out much easier than the one before it.
/// </summary>
public static class BossTuning
{
    private static readonly int[] worldHealth = [2000, 2250, 2550, 2750];
    private static readonly int[] worldCoins = [100, 200, 320, 450];
    private static readonly int[] worldVolley = [1, 2, 3, 4];
    private static readonly int[] worldShotDamage = [10, 17, 20, 20];
    private static readonly float[] worldVolleyPause = [2.5f, 2.2f, 1.9f, 1.7f];

    public static BossStats For(int boss)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boss);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(boss, GameArt.BossCount);
        int world = boss / 8;
        int step = boss % 8;
        return new BossStats(
            maxHealth: worldHealth[world] + step * worldHealth[world] / 200,
            coinBonus: worldCoins[world] + step * 10,
            turnSpam: worldVolley[world],
            movementSpeed: 0.03f + 0.01f * world + 0.0005f * step,
            timeBetweenMovement: 3f - 0.5f * world - 0.02f * step,
            timeBetweenSpamSkill: worldVolleyPause[world] - 0.005f * step,
            shotDamage: worldShotDamage[world],
            shotSpeed: 6f + 1.2f * world + 0.02f * step);
    }
}
