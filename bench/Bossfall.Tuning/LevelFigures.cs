namespace Bossfall.Tuning;

/// <summary>One level's figures for one player, over all its seeds.</summary>
public sealed record LevelFigures(
    int Level, int Hero, FightPlayer Player, int Fights, float FirstTry, float WithContinue, float MedianSeconds, float ManaShort,
    float BasicPerSecond, float Coins)
{
    public static LevelFigures Of(IReadOnlyList<FightResult> fights)
    {
        var job = fights[0].Job;
        var seconds = fights.Select(f => f.Seconds).Order().ToArray();
        int want = fights.Sum(f => f.WantSteps);
        return new LevelFigures(
            job.Level,
            job.Hero,
            job.Player,
            fights.Count,
            fights.Count(f => f.FirstTry) / (float)fights.Count,
            fights.Count(f => f.Won) / (float)fights.Count,
            seconds.Length % 2 == 1 ? seconds[seconds.Length / 2] : (seconds[seconds.Length / 2 - 1] + seconds[seconds.Length / 2]) / 2,
            want == 0 ? 0 : fights.Sum(f => f.ShortSteps) / (float)want,
            fights.Average(f => f.Seconds > 0 ? f.BasicShots / f.Seconds : 0),
            (float)fights.Average(f => f.Coins));
    }

    /// <summary>Coins a player earns on average before the level is won, replaying it after each loss.</summary>
    public float CoinsToPass => WithContinue > 0 ? Coins / WithContinue : Coins;
}
