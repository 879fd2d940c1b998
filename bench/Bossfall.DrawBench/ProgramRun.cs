using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Bossfall.Desktop.Window;

namespace Bossfall.DrawBench;

/// <summary>
/// One run of the real program or of the baseline, both built next to this tool, with their stats lines on: what
/// they said on standard error, and the peak resident memory, read from /proc while the process runs. The game
/// runs in a fresh data folder with an input script; either may be pinned to some processors with taskset.
/// </summary>
public sealed partial class ProgramRun
{
    private static readonly HashSet<string> Shown = [];

    private ProgramRun() { }

    /// <summary>The game's program when not the one built beside this tool (a published build, say).</summary>
    public static string? GameProgram { get; set; }

    /// <summary>The minimal window's program when not the one built beside this tool.</summary>
    public static string? BaselineProgram { get; set; }

    /// <summary>Milliseconds from the program's start to its first frame on screen, as it says itself.</summary>
    public double FirstFrameMs { get; private set; } = double.NaN;

    /// <summary>Milliseconds from launching the program to its first-frame line reaching this tool.</summary>
    public double LaunchToFirstFrameMs { get; private set; } = double.NaN;

    public double HeapMb { get; private set; } = double.NaN;

    /// <summary>The most resident memory the process held (its high-water mark), in MB; NaN where /proc is missing.</summary>
    public double PeakResidentMb { get; private set; } = double.NaN;

    /// <summary>Processor time per second of wall time in the steady part of the run (after the last scene load).</summary>
    public double CpuPerSecond { get; private set; } = double.NaN;

    public double P50Ms { get; private set; } = double.NaN;
    public double P99Ms { get; private set; } = double.NaN;
    public double WorstMs { get; private set; } = double.NaN;
    public double Hitches { get; private set; } = double.NaN;

    /// <summary>Quads a steady frame drew, and the canvases' worth of pixels they covered.</summary>
    public double Quads { get; private set; } = double.NaN;
    public double Canvases { get; private set; } = double.NaN;

    public double Seconds { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>The game in a 1920 x 1080 window unless <paramref name="window"/> says otherwise, driven by a script.</summary>
    public static ProgramRun Game(string scriptText, string window = "1920x1080", string? cpus = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bossfall-drawbench", "run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, scriptText);
        var run = Start(GameProgram ?? "Bossfall.Desktop", ["--data-dir", Path.Combine(folder, "data"), "--script", script, "--window", window, "--seed", "1"], cpus);
        Directory.Delete(folder, recursive: true);
        return run;
    }

    /// <summary>The minimal window drawing that many 64 x 64 sprites for that long; strict, straight into the window.</summary>
    public static ProgramRun Baseline(int sprites, double seconds, string window, string? cpus, bool strict = false) =>
        Start(BaselineProgram ?? "Bossfall.Baseline", [.. strict ? ["--strict"] : Array.Empty<string>(), "--sprites", sprites.ToString(CultureInfo.InvariantCulture),
            "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--window", window], cpus);

    private static ProgramRun Start(string program, string[] args, string? cpus)
    {
        string exe = Path.IsPathRooted(program) ? program
            : Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? program + ".exe" : program);
        var info = new ProcessStartInfo(cpus is null ? exe : "taskset")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (cpus is not null)
        {
            // taskset runs the program in its own process, so its id and /proc figures stay the program's.
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(cpus);
            info.ArgumentList.Add(exe);
        }
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment[RunStats.Variable] = "1";

        var run = new ProgramRun();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => run.Read(e.Data, clock.Elapsed.TotalMilliseconds);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        string status = $"/proc/{process.Id}/status";
        while (!process.WaitForExit(50))
        {
            double mb = ReadHighWaterMb(status);
            if (!double.IsNaN(mb)) run.PeakResidentMb = mb;
        }
        process.WaitForExit();
        run.Seconds = clock.Elapsed.TotalSeconds;
        run.ExitCode = process.ExitCode;
        return run;
    }

    private void Read(string? line, double elapsedMs)
    {
        if (line is null) return;
        if (FirstFrameLine().Match(line) is { Success: true } first)
        {
            FirstFrameMs = Number(first, 1);
            LaunchToFirstFrameMs = elapsedMs;
        }
        else if (HeapLine().Match(line) is { Success: true } heap)
        {
            HeapMb = Number(heap, 1);
        }
        else if (CpuLine().Match(line) is { Success: true } cpu)
        {
            CpuPerSecond = Number(cpu, 1);
        }
        else if (FramesLine().Match(line) is { Success: true } frames)
        {
            (P50Ms, P99Ms, WorstMs, Hitches) = (Number(frames, 1), Number(frames, 2), Number(frames, 3), Number(frames, 4));
        }
        else if (DrawingLine().Match(line) is { Success: true } drawing)
        {
            (Quads, Canvases) = (Number(drawing, 1), Number(drawing, 2));
        }
        else if (Shown.Add(line))
        {
            Console.Error.WriteLine(line); // Anything else once, such as a missing sound device.
        }
    }

    private static double Number(Match match, int group) =>
        double.Parse(match.Groups[group].Value, NumberStyles.Float, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^bossfall: first frame after ([\d.]+) ms")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"^bossfall: managed heap at most ([\d.]+) MB")]
    private static partial Regex HeapLine();

    [GeneratedRegex(@"^bossfall: steady cpu ([\d.]+) core-seconds")]
    private static partial Regex CpuLine();

    [GeneratedRegex(@"^bossfall: steady frames \d+: p50 ([\d.]+) ms, p99 ([\d.]+) ms, worst ([\d.]+) ms, over \d+ ms (\d+)")]
    private static partial Regex FramesLine();

    [GeneratedRegex(@"^bossfall: steady drawing ([\d.]+) quads and ([\d.]+) canvases")]
    private static partial Regex DrawingLine();

    /// <summary>VmHWM from /proc/PID/status, in MB; NaN when it cannot be read (the process has just gone).</summary>
    private static double ReadHighWaterMb(string status)
    {
        try
        {
            foreach (string line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return double.NaN;
    }
}
