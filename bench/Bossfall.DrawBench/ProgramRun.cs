using System.Diagnostics;
using System.Globalization;
using Bossfall.Desktop.Window;

namespace Bossfall.DrawBench;

/// <summary>
/// One run of the real program, built next to this tool, in a fresh data folder with an input script and its
/// stats lines on: what it said on standard error, and its peak resident memory, read from /proc while it runs.
/// </summary>
public sealed class ProgramRun
{
    private const string FirstFrame = "bossfall: first frame after ";
    private const string Heap = "bossfall: managed heap at most ";

    private static readonly HashSet<string> Shown = [];

    private ProgramRun() { }

    /// <summary>Milliseconds from the program's start to its first frame on screen, as it says itself.</summary>
    public double FirstFrameMs { get; private set; } = double.NaN;

    /// <summary>Milliseconds from launching the program to its first-frame line reaching this tool.</summary>
    public double LaunchToFirstFrameMs { get; private set; } = double.NaN;

    public double HeapMb { get; private set; } = double.NaN;

    /// <summary>The most resident memory the process held (its high-water mark), in MB; NaN where /proc is missing.</summary>
    public double PeakResidentMb { get; private set; } = double.NaN;

    public double Seconds { get; private set; }

    public int ExitCode { get; private set; }

    public static ProgramRun Start(string scriptText)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bossfall-drawbench", "run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, scriptText);
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Bossfall.Desktop.exe" : "Bossfall.Desktop"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--data-dir", Path.Combine(folder, "data"), "--script", script, "--window", "1920x1080", "--seed", "1" })
            info.ArgumentList.Add(arg);
        info.Environment[RunStats.Variable] = "1";

        var run = new ProgramRun();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the program");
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
        Directory.Delete(folder, recursive: true);
        return run;
    }

    private void Read(string? line, double elapsedMs)
    {
        if (line is null) return;
        if (line.StartsWith(FirstFrame, StringComparison.Ordinal))
        {
            FirstFrameMs = Number(line[FirstFrame.Length..]);
            LaunchToFirstFrameMs = elapsedMs;
        }
        else if (line.StartsWith(Heap, StringComparison.Ordinal))
        {
            HeapMb = Number(line[Heap.Length..]);
        }
        else if (Shown.Add(line))
        {
            Console.Error.WriteLine(line); // Anything else once, such as a missing sound device.
        }
    }

    private static double Number(string text) =>
        double.Parse(text.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>VmHWM from /proc/PID/status, in MB; NaN when it cannot be read (the process has just gone).</summary>
    private static double ReadHighWaterMb(string status)
    {
        try
        {
            foreach (string line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return Number(line["VmHWM:".Length..].Trim()) / 1024.0;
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
