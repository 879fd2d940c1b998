using System.Globalization;

namespace Bossfall.Tuning;

/// <summary>One fight to measure: a level, the hero played, who plays it, and the seed.</summary>
public readonly record struct FightJob(int Level, int Hero, FightPlayer Player, int Seed)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Level} {Hero} {(int)Player} {Seed}");

    public static FightJob Parse(string line)
    {
        var f = line.Split(' ');
        return new FightJob(Int(f[0]), Int(f[1]), (FightPlayer)Int(f[2]), Int(f[3]));
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
