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
/// How hard each boss is. Each world of eight starts from its own base and every boss of a world is
/// a little harder than the one before, so level 0 meets the gentlest boss and the last levels the hardest:
/// more health and reward, bigger and quicker volleys, faster and harder-hitting shots, a livelier boss.
/// </summary>
public static class BossTuning
{
    private static readonly int[] worldHealth = [500, 700, 900, 1100];
    private static readonly int[] worldCoins = [100, 200, 320, 450];
    private static readonly int[] worldShotDamage = [8, 11, 14, 17];

    public static BossStats For(int boss)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boss);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(boss, GameArt.BossCount);
        int world = boss / 8;
        int step = boss % 8;
        return new BossStats(
            maxHealth: worldHealth[world] + step * worldHealth[world] / 40,
            coinBonus: worldCoins[world] + step * 10,
            turnSpam: 1 + world + step / 4,
            movementSpeed: 0.03f + 0.01f * world + 0.001f * step,
            timeBetweenMovement: 3f - 0.5f * world - 0.05f * step,
            timeBetweenSpamSkill: 2.5f - 0.3f * world - 0.03f * step,
            shotDamage: worldShotDamage[world] + step / 2,
            shotSpeed: 6f + 1.2f * world + 0.1f * step);
    }
}
