using System.Globalization;
using Bossfall.DrawBench;

// Measures what BenchmarkDotNet cannot: drawing in a real window, and the real program's start-up and memory.
const string Usage = "usage: drawbench [draw|startup|memory|compare] [--rounds N] [--frames N] [--shots N] [--runs N] [--fight SECONDS] [--pairs N] [--idle SECONDS] [--window WxH] [--cpus LIST] [--game FILE] [--baseline FILE]";
var numbers = new Dictionary<string, int>
{
    ["--rounds"] = 40, // turns of each way of drawing
    ["--frames"] = 30, // frames each way draws per turn
    ["--shots"] = 3, // shots each side adds per tick while the fight fills up
    ["--runs"] = 5, // start-ups counted
    ["--fight"] = 20, // seconds of fight in the session (60 when comparing)
    ["--pairs"] = 5, // game and baseline pairs compared
    ["--idle"] = 30, // seconds on the idle home screen when comparing
};
var texts = new Dictionary<string, string?>
{
    ["--window"] = "1280x720", // the window compared
    ["--cpus"] = null, // processors both programs are pinned to when comparing (taskset's list)
    ["--game"] = null, // the game's program compared, if not the one built here (a published build)
    ["--baseline"] = null, // the minimal windows' program, if not the one built here
};
string what = "all";
for (int i = 0; i < args.Length; i++)
{
    if (i == 0 && args[i] is "draw" or "startup" or "memory" or "compare")
    {
        what = args[i];
        if (what == "compare" && !args.Contains("--fight")) numbers["--fight"] = 60;
    }
    else if (numbers.ContainsKey(args[i]) && i + 1 < args.Length
        && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
    {
        numbers[args[i]] = n;
        i++;
    }
    else if (texts.ContainsKey(args[i]) && i + 1 < args.Length)
    {
        texts[args[i]] = args[i + 1];
        i++;
    }
    else
    {
        Console.Error.WriteLine($"drawbench: cannot read '{args[i]}' here; {Usage}");
        return 2;
    }
}

if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("drawbench: no display to draw on; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
    return 1;
}

string folder = Path.Combine(Path.GetTempPath(), "bossfall-drawbench");
Directory.CreateDirectory(folder);
bool ok = true;
ProgramRun.GameProgram = texts["--game"] is { } game ? Path.GetFullPath(game) : null;
ProgramRun.BaselineProgram = texts["--baseline"] is { } baseline ? Path.GetFullPath(baseline) : null;
if (what == "compare")
{
    CompareMeasure.Run(numbers["--pairs"], numbers["--idle"], numbers["--fight"], texts["--window"]!, texts["--cpus"], Console.Out);
    return 0;
}
if (what is "all" or "draw") ok &= DrawMeasure.Run(numbers["--rounds"], numbers["--frames"], numbers["--shots"], folder, Console.Out);
if (what is "all" or "startup") ProgramMeasure.StartUp(numbers["--runs"], Console.Out);
if (what is "all" or "memory") ProgramMeasure.Session(numbers["--fight"], folder, Console.Out);
return ok ? 0 : 1;
