using Bossfall.Game.Run;

namespace Bossfall.Game.Fight;

/// <summary>The current run's fight draws (spawn points, boss targets, item drops), seedable for repeatable runs.</summary>
public static class BattleRandom
{
    public static void Seed(int seed) => GameRun.Current.random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => GameRun.Current.random.Next(min, maxExclusive);
}
