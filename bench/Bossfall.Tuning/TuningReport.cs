/*
 * Condenses the fight results into one set of figures per level and player, then prints them as
 * Markdown tables, each followed by a list of pacing targets marked met or not met. The grouping
 * happens once, at construction, and the printing steps read from it. Printing takes the person's
 * levels first, with the wider checks on dodging and coins, then the half-attentive player's with
 * the shared checks alone. The checks compare neighbouring levels and add up coins from the front
 * of the list, so they depend on the levels arriving in ascending order. Partial runs are
 * expected: a check whose levels were not measured is left out.
 */
using System.Globalization;
using Bossfall.Game.Fight;
using Bossfall.Game.Screens.Shop;

namespace Bossfall.Tuning;

/// <summary>
/// The tables per level and the pacing targets checked on them. The first table and the targets are those of the
/// person; its first-try column also gives the built-in player looking away half the time and the one that never
/// dodges. The second table is the built-in player's who looks away half the time, for comparison.
/// </summary>
public sealed class TuningReport(IReadOnlyList<FightResult> results)
{
    /// <summary>A day's allowance of coin videos on the home screen or the level selection, 1,000 coins each.</summary>
    private const int DayOfVideos = 10 * 1000;

    /// <summary>From this level on, a player that never dodges may win at most half its first tries.</summary>
    public const int DodgingCountsFrom = 16;

    /// <summary>
    /// The enum's order decides the order of the rates in the first-try column, so it has to match
    /// the names Write puts in that column's heading.
    /// </summary>
    private static readonly FightPlayer[] players = Enum.GetValues<FightPlayer>();

    /// <summary>
    /// Grouping creates no empty groups, which LevelFigures.Of relies on when it takes the level,
    /// hero and player from a group's first fight.
    /// </summary>
    private readonly Dictionary<(int, FightPlayer), LevelFigures> figures = results
        .GroupBy(r => (r.Job.Level, r.Job.Player))
        .ToDictionary(g => g.Key, g => LevelFigures.Of([.. g]));

    /// <summary>
    /// Sorting matters here because a dictionary promises no order, while the checks read the first
    /// and last entries as the lowest and highest level.
    /// </summary>
    private List<LevelFigures> Of(FightPlayer player) => [.. figures.Values.Where(f => f.Player == player).OrderBy(f => f.Level)];

    public void Write(TextWriter o)
    {
        var person = Of(FightPlayer.Person);
        o.WriteLine($"{person.Count} levels, {Seeds(FightPlayer.Person)} seeds each played as a person; first try also by the built-in player looking away half the time ({Seeds(FightPlayer.AwayHalf)} seeds) and never dodging ({Seeds(FightPlayer.NeverDodges)} seeds)");
        o.WriteLine();
        WriteTable(o, person, players, " person / away half / never dodges");
        WriteChecks(o, person);
        var away = Of(FightPlayer.AwayHalf);
        if (away.Count == 0) return;
        o.WriteLine();
        o.WriteLine($"The built-in player looking away half the time, {Seeds(FightPlayer.AwayHalf)} seeds a level");
        o.WriteLine();
        WriteTable(o, away, [FightPlayer.AwayHalf], "");
        WriteChecks(o, away, economy: false);
    }

    /// <summary>
    /// Gives a range when levels had different numbers of fights. With 24 seeds the player that
    /// never dodges gets 8 below level 16 and 24 from there on, which prints as "8-24".
    /// </summary>
    private string Seeds(FightPlayer player)
    {
        var counts = figures.Values.Where(f => f.Player == player).Select(f => f.Fights).Distinct().Order().ToList();
        return counts.Count switch
        {
            0 => "0",
            1 => counts[0].ToString(CultureInfo.InvariantCulture),
            _ => $"{counts[0]}-{counts[^1]}",
        };
    }

    private void WriteTable(TextWriter o, List<LevelFigures> levels, FightPlayer[] firstTries, string firstTryNames)
    {
        o.WriteLine($"| Level | Hero | Bosses | First try{firstTryNames} | With continue | Median fight | Mana short | Basic shots/s | Coins |");
        o.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var f in levels)
        {
            o.Write(string.Create(CultureInfo.InvariantCulture, $"| {f.Level} | {f.Hero} | {LevelManager.BossesIn(f.Level)} |"));
            // Each rate brings its own leading space, so joining with " /" gives " 40% / 55% /
            // 90%". A player without fights at this level shows as "-".
            o.Write(string.Join(" /", firstTries.Select(p => figures.TryGetValue((f.Level, p), out var g) ? $" {Pct(g.FirstTry)}" : " -")));
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $" | {Pct(f.WithContinue)} | {f.MedianSeconds:0} s | {Pct(f.ManaShort)} | {f.BasicPerSecond:0.00} | {f.Coins:0} |"));
        }
        o.WriteLine();
    }

    private void WriteChecks(TextWriter o, List<LevelFigures> levels, bool economy = true)
    {
        // With no levels MinBy and MaxBy would return null and the indexing below would throw.
        if (levels.Count == 0) return;
        var slowest = levels.MinBy(f => f.BasicPerSecond)!;
        var shortest = levels.MaxBy(f => f.ManaShort)!;
        var quick = levels.MinBy(f => f.MedianSeconds)!;
        var slow = levels.MaxBy(f => f.MedianSeconds)!;
        Check(o, slowest.BasicPerSecond >= 1.5f, $"basic shots a second at least 1.5 at every level: lowest {slowest.BasicPerSecond:0.00} (level {slowest.Level})");
        Check(o, shortest.ManaShort < 0.25f, $"mana short of the basic price under 25% of the fight: highest {Pct(shortest.ManaShort)} (level {shortest.Level})");
        // The two extremes stand for every level: if the quickest and the slowest median are
        // within the limits, so are the rest.
        Check(o, quick.MedianSeconds >= 30 && slow.MedianSeconds <= 180,
            $"median fight 30 s to 3 min: {quick.MedianSeconds:0} s (level {quick.Level}) to {slow.MedianSeconds:0} s (level {slow.Level})");
        if (levels[0].Level == 0) Check(o, levels[0].FirstTry >= 0.95f, $"level 0 at the first try at least 95%: {Pct(levels[0].FirstTry)}");
        if (levels[^1].Level == 94) Check(o, levels[^1].FirstTry is >= 0.2f and <= 0.4f, $"level 94 at the first try 20% to 40%: {Pct(levels[^1].FirstTry)}");
        // Keeps only pairs whose level numbers differ by one, so a gap in the measured levels is
        // not judged as a single step.
        var steps = levels.Zip(levels.Skip(1)).Where(p => p.Second.Level == p.First.Level + 1).ToList();
        if (steps.Count > 0)
        {
            // The largest rise from one level to the next: 50% followed by 62% is a jump of 12
            // points and misses the target. The value is negative when the rate falls at every
            // step.
            var (harder, next) = steps.MaxBy(p => p.Second.FirstTry - p.First.FirstTry);
            float jump = next.FirstTry - harder.FirstTry;
            Check(o, jump <= 0.1f, $"no level more than 10 points harder at the first try than the next: at most {jump * 100:0} (level {harder.Level} {Pct(harder.FirstTry)}, level {next.Level} {Pct(next.FirstTry)})");
            var (easier, wall) = steps.MaxBy(p => p.First.FirstTry - p.Second.FirstTry);
            float fall = easier.FirstTry - wall.FirstTry;
            Check(o, fall <= 0.1f, $"no wall: no level more than 10 points easier at the first try than the next: at most {fall * 100:0} (level {easier.Level} {Pct(easier.FirstTry)}, level {wall.Level} {Pct(wall.FirstTry)})");
        }
        CheckGroups(o, levels, 24, "world of 24 levels");
        CheckGroups(o, levels, 8, "block of eight levels");
        if (!economy) return;
        // Taken from the figures of the player that never dodges, not from the levels passed in.
        var careless = Of(FightPlayer.NeverDodges).Where(f => f.Level >= DodgingCountsFrom).ToList();
        if (careless.Count > 0)
        {
            var best = careless.MaxBy(f => f.FirstTry)!;
            Check(o, best.FirstTry <= 0.5f, $"from level {DodgingCountsFrom} on, a player that never dodges wins at most half its first tries: at most {Pct(best.FirstTry)} (level {best.Level})");
        }
        if (levels.Count == 95) WriteEconomy(o, levels);
    }

    /// <summary>Each whole group of levels is won at the first try at least as often as the group after it.</summary>
    private static void CheckGroups(TextWriter o, List<LevelFigures> levels, int size, string what)
    {
        // A group with levels missing is dropped, since its average would not compare fairly. Over
        // levels 0 to 94 the worlds are 0-23, 24-47 and 48-71; the 23 levels from 72 on form no
        // whole world.
        var groups = levels.GroupBy(f => f.Level / size).Where(g => g.Count() == size)
            .Select(g => (First: g.Key * size, Rate: g.Average(f => f.FirstTry))).OrderBy(g => g.First).ToList();
        var pairs = groups.Zip(groups.Skip(1)).Where(p => p.Second.First == p.First.First + size).ToList();
        if (pairs.Count == 0) return;
        // If even the largest rise between neighbouring groups is not above zero, no group is
        // harder than the one after it. Unlike the step between levels, this has no tolerance.
        var (harder, next) = pairs.MaxBy(p => p.Second.Rate - p.First.Rate);
        string rates = string.Join(", ", groups.Select(g => $"{g.First}-{g.First + size - 1} {Pct((float)g.Rate)}"));
        Check(o, next.Rate <= harder.Rate, $"no {what} harder at the first try than the next: {rates}");
    }

    /// <summary>After how many won levels each hero can be bought, from the coins a level pays until it is won.</summary>
    private static void WriteEconomy(TextWriter o, List<LevelFigures> levels)
    {
        var prices = ShopScene.Prices;
        long cost = 0;
        var parts = new List<string>();
        bool paced = true;
        for (int hero = 1; hero < prices.Length; hero++)
        {
            // The cost accumulates, so a hero counts as affordable only once the heroes before it
            // are paid for too. Hero 0 is left out of the sum.
            cost += prices[hero];
            int after = WonLevelsToEarn(levels, cost);
            // For hero 2 the target is 24 levels and the margin 7.2, so 17 to 31 pass. A hero
            // never reached comes back as -1 and fails the target.
            paced &= after >= 0 && MathF.Abs(after - 12 * hero) <= 0.3f * 12 * hero;
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"hero {hero} after {(after < 0 ? "never" : after.ToString(CultureInfo.InvariantCulture))} (target {12 * hero})"));
        }
        Check(o, paced, $"without videos, hero k affordable after 12 x k won levels within 30%: {string.Join(", ", parts)}; the roster costs {cost:N0}, the 95 levels pay {levels.Sum(f => f.CoinsToPass):N0}");
        int withVideos = WonLevelsToEarn(levels, cost - DayOfVideos);
        // Dividing by the win rate allows for replays: a 90 s fight won half the time counts as
        // 180 s. A result of -1 is raised to 0 so that no levels are summed.
        float hours = levels.Take(Math.Max(withVideos, 0)).Sum(f => f.MedianSeconds / f.WithContinue) / 3600f;
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"- with the first day's ten coin videos ({DayOfVideos:N0} coins) the last hero comes after {withVideos} won levels, about {hours:0.0} hours of fighting"));
    }

    /// <summary>
    /// Counts levels won before the coins suffice, testing before each level is added. At 400 coins
    /// a level, 1,000 coins take 3 levels; a sum of zero or less takes 0.
    /// </summary>
    private static int WonLevelsToEarn(List<LevelFigures> levels, long coins)
    {
        float earned = 0;
        for (int n = 0; n < levels.Count; n++)
        {
            if (earned >= coins) return n;
            earned += levels[n].CoinsToPass;
        }
        // The last level's coins are added after the loop's final test, so they are judged here.
        return earned >= coins ? levels.Count : -1;
    }

    /// <summary>
    /// A missed target only changes the printed word; nothing is thrown and the program still exits
    /// with 0.
    /// </summary>
    private static void Check(TextWriter o, bool met, string what) => o.WriteLine($"- {(met ? "met" : "NOT MET")}: {what}");

    /// <summary>
    /// Rounds to whole percent for display only. The checks compare the unrounded share, so 0.504
    /// prints as 50% yet misses a limit of 0.5.
    /// </summary>
    private static string Pct(float share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100:0}%");
}
