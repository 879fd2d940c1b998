using System.Globalization;

namespace Bossfall.Tuning;

/// <summary>One fight to measure: a level, the hero played, how often the player looks away, and the seed.</summary>
public readonly record struct FightJob(int Level, int Hero, float Inattention, int Seed)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Level} {Hero} {Inattention} {Seed}");

    public static FightJob Parse(string line)
    {
        var f = line.Split(' ');
        return new FightJob(Int(f[0]), Int(f[1]), float.Parse(f[2], CultureInfo.InvariantCulture), Int(f[3]));
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
