using System.Globalization;
using Bossfall.DrawBench;

// Measures what BenchmarkDotNet cannot: drawing in a real window, and the real program's start-up and memory.
// Usage: [draw|startup|memory] [--rounds N] [--frames N] [--shots N] [--runs N] [--fight SECONDS]
string what = args.Length > 0 && !args[0].StartsWith('-') ? args[0] : "all";
if (what is not ("all" or "draw" or "startup" or "memory"))
{
    Console.Error.WriteLine($"drawbench: unknown measurement '{what}' (draw, startup, memory or none for all)");
    return 2;
}

int rounds = Option("--rounds", 15);
int frames = Option("--frames", 100);
int shots = Option("--shots", 3);
int runs = Option("--runs", 5);
int fight = Option("--fight", 20);
string folder = Path.Combine(Path.GetTempPath(), "bossfall-drawbench");
Directory.CreateDirectory(folder);

bool ok = true;
if (what is "all" or "draw") ok &= DrawMeasure.Run(rounds, frames, shots, folder, Console.Out);
if (what is "all" or "startup") ProgramMeasure.StartUp(runs, Console.Out);
if (what is "all" or "memory") ProgramMeasure.Session(fight, folder, Console.Out);
return ok ? 0 : 1;

int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}
