using System.Globalization;

namespace Bossfall.Tuning;

/// <summary>
/// What one fight came to. Seconds count the fight itself, not the continue offers and their videos.
/// The player wants to fire while a boss is in sight; mana is short while it is below the basic shot's price then.
/// </summary>
public readonly record struct FightResult(
    FightJob Job, bool Won, int Deaths, float Seconds, int WantSteps, int ShortSteps, int BasicShots, int Coins)
{
    public bool FirstTry => Won && Deaths == 0;

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Job.ToLine()} {(Won ? 1 : 0)} {Deaths} {Seconds} {WantSteps} {ShortSteps} {BasicShots} {Coins}");

    public static FightResult Parse(string line)
    {
        var f = line.Split(' ');
        var job = FightJob.Parse(string.Join(' ', f[..4]));
        return new FightResult(job, f[4] == "1", Int(f[5]), float.Parse(f[6], CultureInfo.InvariantCulture), Int(f[7]), Int(f[8]), Int(f[9]), Int(f[10]));
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
