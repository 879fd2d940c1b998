using System.Diagnostics;
using System.Globalization;
using Bossfall.Tuning;

// Plays every level headless with the built-in player, many seeds each, and writes the table of pacing figures.
if (args is [Workers.WorkerFlag])
{
    Workers.Serve(Console.In, Console.Out);
    return 0;
}

bool quick = args.Contains("--quick");
int seeds = Option("--seeds") ?? (quick ? 24 : 300);
int workers = Option("--workers") ?? Math.Min(8, Environment.ProcessorCount);
int first = Option("--from") ?? 0;
int last = Option("--to") ?? 94;

float[] attentions = [0f, 0.5f, 0.8f];
const float main = 0.5f;
var jobs = new List<FightJob>();
for (int level = first; level <= last; level++)
{
    foreach (float away in attentions)
    {
        // The other attentions only give a first-try rate beside the main one.
        int n = away == main ? seeds : Math.Max(seeds / 5, 8);
        for (int i = 0; i < n; i++) jobs.Add(new FightJob(level, HeroOwnedAt(level), away, SeedOf(level, i)));
    }
}

var clock = Stopwatch.StartNew();
var results = Workers.Run(jobs, workers, Console.Error);
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{jobs.Count} fights in {clock.Elapsed.TotalSeconds:0} s on {workers} workers"));
new TuningReport(results, attentions, main).Write(Console.Out);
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
