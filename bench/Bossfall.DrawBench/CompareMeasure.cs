using System.Globalization;

namespace Bossfall.DrawBench;

/// <summary>
/// The real program against the baseline, a minimal window drawing as many 64 x 64 sprites into a canvas
/// texture: start-up, peak resident memory, processor time on the idle home screen and in a scripted fight,
/// and the fight's frame times. Game and baseline run one after the other, pair after pair, so a change in the
/// machine's load falls on both; each figure is the median of the pairs' ratios.
/// </summary>
public static class CompareMeasure
{
    /// <summary>The home screen is up and its first advert shown by this tick; the click closes the advert.</summary>
    private const string CloseHomeAdvert = "250 click 1500 240\n";

    private const int TicksPerSecond = 60;

    /// <summary>The stats skip a second after the last scene load; the baseline runs that second too.</summary>
    private const double SettleSeconds = 1;

    private sealed record Pair(ProgramRun Idle, ProgramRun IdleBase, ProgramRun Fight, ProgramRun FightBase);

    public static void Run(int pairs, int idleSeconds, int fightSeconds, string window, string? cpus, TextWriter output)
    {
        string idleScript = CloseHomeAdvert + FormattableString.Invariant($"{250 + (idleSeconds + 2) * TicksPerSecond} quit\n");
        string fightScript = ProgramMeasure.SessionScript(fightSeconds, screenshot: null);
        string loadBefore = LoadAverage();
        // One of each first, so every counted run finds the disk cache warm, and the game the start-up profile
        // its last run left, as every start but the first after an install does.
        ProgramRun.Game("30 quit\n", window, cpus);
        ProgramRun.Baseline(100, 1, window, cpus);
        var runs = new List<Pair>();
        for (int i = 0; i < pairs; i++)
        {
            var idle = ProgramRun.Game(idleScript, window, cpus);
            var idleBase = ProgramRun.Baseline(Sprites(idle), idleSeconds + 2 + SettleSeconds, window, cpus);
            var fight = ProgramRun.Game(fightScript, window, cpus);
            var fightBase = ProgramRun.Baseline(Sprites(fight), fightSeconds + SettleSeconds, window, cpus);
            runs.Add(new Pair(idle, idleBase, fight, fightBase));
            output.WriteLine(FormattableString.Invariant(
                $"  pair {i + 1}: idle cpu {idle.CpuPerSecond:F2}/{idleBase.CpuPerSecond:F2}, fight cpu {fight.CpuPerSecond:F2}/{fightBase.CpuPerSecond:F2}, start-up {idle.FirstFrameMs:F0}/{idleBase.FirstFrameMs:F0} ms, peak {fight.PeakResidentMb:F0}/{fightBase.PeakResidentMb:F0} MB, fight frames over 20 ms {fight.Hitches}/{fightBase.Hitches} (worst {fight.WorstMs:F1}/{fightBase.WorstMs:F1} ms)"));
        }

        output.WriteLine(FormattableString.Invariant($"The game against the minimal window ({window}, {pairs} pairs interleaved{(cpus is null ? "" : $", both pinned to processors {cpus}")}; load average {loadBefore} before, {LoadAverage()} after)"));
        output.WriteLine("                                        game    baseline  ratio (median; pairs' range)");
        Row(output, "start-up to first frame, ms", runs, p => p.Idle.FirstFrameMs, p => p.IdleBase.FirstFrameMs, "F0");
        Row(output, "peak resident memory of a fight run, MB", runs, p => p.Fight.PeakResidentMb, p => p.FightBase.PeakResidentMb, "F0");
        Row(output, $"cpu on the idle home ({idleSeconds} s), cores", runs, p => p.Idle.CpuPerSecond, p => p.IdleBase.CpuPerSecond, "F2");
        Row(output, $"cpu in a fight ({fightSeconds} s), cores", runs, p => p.Fight.CpuPerSecond, p => p.FightBase.CpuPerSecond, "F2");
        Row(output, "fight frame time p50, ms", runs, p => p.Fight.P50Ms, p => p.FightBase.P50Ms, "F2");
        Row(output, "fight frame time p99, ms", runs, p => p.Fight.P99Ms, p => p.FightBase.P99Ms, "F2");
        Row(output, "fight frame time worst, ms", runs, p => p.Fight.WorstMs, p => p.FightBase.WorstMs, "F1");
        output.WriteLine(FormattableString.Invariant(
            $"  fight frames over 20 ms, per run        {Stats.List([.. runs.Select(p => p.Fight.Hitches)], "F0")}   baseline {Stats.List([.. runs.Select(p => p.FightBase.Hitches)], "F0")}"));
        output.WriteLine(FormattableString.Invariant(
            $"  managed heap at most, fight, MB         {Stats.Median([.. runs.Select(p => p.Fight.HeapMb)]):F1}   baseline {Stats.Median([.. runs.Select(p => p.FightBase.HeapMb)]):F1}"));
        output.WriteLine(FormattableString.Invariant(
            $"  quads a frame, idle / fight             {Stats.Median([.. runs.Select(p => p.Idle.Quads)]):F0} / {Stats.Median([.. runs.Select(p => p.Fight.Quads)]):F0} (the baseline draws as many)"));
        output.WriteLine(FormattableString.Invariant(
            $"  canvases of pixels a frame, idle / fight {Stats.Median([.. runs.Select(p => p.Idle.Canvases)]):F2} / {Stats.Median([.. runs.Select(p => p.Fight.Canvases)]):F2}   baseline {Stats.Median([.. runs.Select(p => p.IdleBase.Canvases)]):F2} / {Stats.Median([.. runs.Select(p => p.FightBase.Canvases)]):F2}"));
    }

    /// <summary>The baseline draws as many sprites as the game's steady frames drew quads.</summary>
    private static int Sprites(ProgramRun game) => double.IsNaN(game.Quads) ? 0 : (int)Math.Round(game.Quads);

    private static void Row(TextWriter output, string what, List<Pair> runs, Func<Pair, double> game, Func<Pair, double> baseline, string format)
    {
        var g = runs.Select(game).ToArray();
        var b = runs.Select(baseline).ToArray();
        var ratios = runs.Select(p => game(p) / baseline(p)).ToArray();
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"  {what,-40}{Stats.Median(g).ToString(format, c),6}  {Stats.Median(b).ToString(format, c),8}  {Stats.Median(ratios).ToString("F2", c)}x ({Stats.Range(ratios, "F2")})");
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
