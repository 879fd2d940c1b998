using System.Diagnostics;

namespace Bossfall.Desktop.Window;

/// <summary>
/// With <c>BOSSFALL_STATS</c> set, says on standard error how long the program took from its start to its first
/// frame on screen and, at the end, the most managed heap in use at any frame; for measuring start-up and memory.
/// </summary>
public sealed class RunStats(TextWriter errors)
{
    public const string Variable = "BOSSFALL_STATS";

    private bool firstFrameShown;
    private long heapPeak;

    /// <summary>The stats the environment asks for, or null.</summary>
    public static RunStats? Requested(Func<string, string?> environment, TextWriter errors) =>
        string.IsNullOrEmpty(environment(Variable)) ? null : new RunStats(errors);

    /// <summary>Called after each frame is presented.</summary>
    public void FramePresented()
    {
        heapPeak = Math.Max(heapPeak, GC.GetTotalMemory(false));
        if (firstFrameShown) return;
        firstFrameShown = true;
        using var self = Process.GetCurrentProcess();
        var since = DateTime.Now - self.StartTime;
        errors.WriteLine(FormattableString.Invariant($"bossfall: first frame after {since.TotalMilliseconds:F0} ms"));
    }

    public void Ended() =>
        errors.WriteLine(FormattableString.Invariant($"bossfall: managed heap at most {heapPeak / (1024.0 * 1024.0):F1} MB"));
}
