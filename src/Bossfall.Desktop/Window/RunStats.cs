using System.Diagnostics;
using Bossfall.Platform.Drawing;

namespace Bossfall.Desktop.Window;

/// <summary>
/// With <c>BOSSFALL_STATS</c> set, says on standard error how long the program took from its start to its first
/// frame on screen and, at the end, the most managed heap in use at any frame and how the steady part of the run
/// went: the processor time it took, its frame times and what a frame drew. The steady part starts a second after
/// the last <see cref="Restart"/> (a scene load), so a load's slow frames are not counted. The bench's baseline
/// program reports through this same class, so the two are measured alike.
/// </summary>
public sealed class RunStats(TextWriter errors)
{
    public const string Variable = "BOSSFALL_STATS";

    /// <summary>A frame slower than this is a hitch: a missed frame at 60 frames a second.</summary>
    public const double HitchMs = 20;

    private const int SettleFrames = 60;
    private const double BinMs = 0.05;
    private const int Bins = 4000;

    private readonly int[] frameBins = new int[Bins];
    private bool firstFrameShown;
    private long heapPeak;
    private long lastFrame;
    private int settling = SettleFrames;
    private long steadyStart;
    private TimeSpan steadyCpuStart;
    private int frames;
    private int hitches;
    private double worstMs;
    private long quads;
    private double pixels;

    /// <summary>The stats the environment asks for, or null.</summary>
    public static RunStats? Requested(Func<string, string?> environment, TextWriter errors) =>
        string.IsNullOrEmpty(environment(Variable)) ? null : new RunStats(errors);

    /// <summary>Starts the steady part again, a second from now.</summary>
    public void Restart()
    {
        settling = SettleFrames;
        frames = 0;
        hitches = 0;
        worstMs = 0;
        quads = 0;
        pixels = 0;
        Array.Clear(frameBins);
    }

    /// <summary>Called after each frame is presented, with the quads it drew and the canvas pixels they covered.</summary>
    public void FramePresented(int frameQuads, double framePixels)
    {
        heapPeak = Math.Max(heapPeak, GC.GetTotalMemory(false));
        long now = Stopwatch.GetTimestamp();
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            using var self = Process.GetCurrentProcess();
            var since = DateTime.Now - self.StartTime;
            errors.WriteLine(FormattableString.Invariant($"bossfall: first frame after {since.TotalMilliseconds:F0} ms"));
        }
        else if (settling > 0)
        {
            if (--settling == 0)
            {
                steadyStart = now;
                steadyCpuStart = ProcessorTime();
            }
        }
        else
        {
            Count(Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds, frameQuads, framePixels);
        }

        lastFrame = now;
    }

    public void Ended()
    {
        errors.WriteLine(FormattableString.Invariant($"bossfall: managed heap at most {heapPeak / (1024.0 * 1024.0):F1} MB"));
        if (frames == 0) return;
        double seconds = Stopwatch.GetElapsedTime(steadyStart).TotalSeconds;
        double cpu = (ProcessorTime() - steadyCpuStart).TotalSeconds / seconds;
        errors.WriteLine(FormattableString.Invariant($"bossfall: steady cpu {cpu:F2} core-seconds a second over {seconds:F1} s"));
        errors.WriteLine(FormattableString.Invariant(
            $"bossfall: steady frames {frames}: p50 {Percentile(0.5):F2} ms, p99 {Percentile(0.99):F2} ms, worst {worstMs:F1} ms, over {HitchMs:F0} ms {hitches}"));
        errors.WriteLine(FormattableString.Invariant(
            $"bossfall: steady drawing {(double)quads / frames:F0} quads and {pixels / frames / ((double)CanvasSize.Width * CanvasSize.Height):F2} canvases of pixels a frame"));
    }

    private void Count(double ms, int frameQuads, double framePixels)
    {
        frames++;
        frameBins[Math.Min((int)(ms / BinMs), Bins - 1)]++;
        if (ms > HitchMs) hitches++;
        worstMs = Math.Max(worstMs, ms);
        quads += frameQuads;
        pixels += framePixels;
    }

    /// <summary>The frame time below which <paramref name="share"/> of the steady frames fall, to a twentieth of a millisecond.</summary>
    private double Percentile(double share)
    {
        long wanted = (long)Math.Ceiling(share * frames);
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += frameBins[i];
            if (seen >= wanted) return (i + 0.5) * BinMs;
        }

        return worstMs;
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
