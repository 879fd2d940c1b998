using System.Diagnostics;
using System.Globalization;
using Bossfall.Tuning;

// Plays every level headless, as a person and as the built-in player, many seeds each, and writes the tables of
// pacing figures.
bool quick = args.Contains("--quick");
int seeds = Option("--seeds") ?? (quick ? 24 : 120);
int workers = Option("--workers") ?? Math.Min(4, Environment.ProcessorCount);
int first = Option("--from") ?? 0;
int last = Option("--to") ?? 94;

var jobs = new List<FightJob>();
for (int level = first; level <= last; level++)
{
    foreach (var player in Enum.GetValues<FightPlayer>())
    {
        // The player that never dodges is judged only from the level where dodging starts to count.
        int n = player == FightPlayer.NeverDodges && level < TuningReport.DodgingCountsFrom ? Math.Max(seeds / 5, 8) : seeds;
        for (int i = 0; i < n; i++) jobs.Add(new FightJob(level, HeroOwnedAt(level), player, SeedOf(level, i)));
    }
}

var clock = Stopwatch.StartNew();
var results = Workers.Run(jobs, workers, Console.Error);
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{jobs.Count} fights in {clock.Elapsed.TotalSeconds:0} s on {workers} threads"));
new TuningReport(results).Write(Console.Out);
return 0;

// The game's random draws come from seeded System.Random, whose streams for neighbouring seeds run close
// together; spreading the numbers keeps a level's fights from being near copies of one another.
static int SeedOf(int level, int i) => (int)((uint)(level * 10_000 + i) * 2654435761u >> 1);

// The hero a player owns by a level when a new hero comes every twelve won levels (the report checks the coins).
static int HeroOwnedAt(int level) => Math.Min(level / 12, 7);

int? Option(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : null;
}
