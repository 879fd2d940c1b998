namespace Bossfall.Game.Fight;

/// <summary>The fight's random draws (spawn points, boss targets, item drops), seedable for repeatable runs.</summary>
public static class BattleRandom
{
    private static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);
}
