using System.Globalization;
using Bossfall.DrawBench;

// Measures what BenchmarkDotNet cannot: drawing in a real window, and the real program's start-up and memory.
const string Usage = "usage: drawbench [draw|startup|memory] [--rounds N] [--frames N] [--shots N] [--runs N] [--fight SECONDS]";
var numbers = new Dictionary<string, int>
{
    ["--rounds"] = 40, // turns of each way of drawing
    ["--frames"] = 30, // frames each way draws per turn
    ["--shots"] = 3, // shots each side adds per tick while the fight fills up
    ["--runs"] = 5, // start-ups counted
    ["--fight"] = 20, // seconds of fight in the session
};
string what = "all";
for (int i = 0; i < args.Length; i++)
{
    if (i == 0 && args[i] is "draw" or "startup" or "memory")
    {
        what = args[i];
    }
    else if (numbers.ContainsKey(args[i]) && i + 1 < args.Length
        && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
    {
        numbers[args[i]] = n;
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
if (what is "all" or "draw") ok &= DrawMeasure.Run(numbers["--rounds"], numbers["--frames"], numbers["--shots"], folder, Console.Out);
if (what is "all" or "startup") ProgramMeasure.StartUp(numbers["--runs"], Console.Out);
if (what is "all" or "memory") ProgramMeasure.Session(numbers["--fight"], folder, Console.Out);
return ok ? 0 : 1;
