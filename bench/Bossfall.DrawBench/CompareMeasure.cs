using System.Globalization;

namespace Bossfall.DrawBench;

/// <summary>
/// The real program against two minimal windows drawing as many 64 x 64 sprites: the baseline, through a canvas
/// texture scaled into the window, and the strict one, straight into the window as the game draws. Start-up, peak
/// resident memory, processor time on the idle home screen and in a scripted fight, and the fight's frame times.
/// The game and the two windows run one after the other, round after round, so a change in the machine's load
/// falls on all three; each figure is the median of the rounds' ratios.
/// </summary>
public static class CompareMeasure
{
    /// <summary>The home screen is up and its first advert shown by this tick; the click closes the advert.</summary>
    private const string CloseHomeAdvert = "250 click 1500 240\n";

    private const int TicksPerSecond = 60;

    /// <summary>The stats skip a second after the last scene load; the baseline runs that second too.</summary>
    private const double SettleSeconds = 1;

    private sealed record Pair(ProgramRun Idle, ProgramRun IdleBase, ProgramRun IdleStrict, ProgramRun Fight, ProgramRun FightBase, ProgramRun FightStrict);

    public static void Run(int pairs, int idleSeconds, int fightSeconds, string window, string? cpus, TextWriter output)
    {
        string idleScript = CloseHomeAdvert + FormattableString.Invariant($"{250 + (idleSeconds + 2) * TicksPerSecond} quit\n");
        string fightScript = ProgramMeasure.SessionScript(fightSeconds, screenshot: null);
        string loadBefore = LoadAverage();
        // One of each first, so every counted run finds the disk cache warm, and the game the start-up profile
        // its last run left, as every start but the first after an install does.
        ProgramRun.Game("30 quit\n", window, cpus);
        ProgramRun.Baseline(100, 1, window, cpus);
        ProgramRun.Baseline(100, 1, window, cpus, strict: true);
        var runs = new List<Pair>();
        for (int i = 0; i < pairs; i++)
        {
            var idle = ProgramRun.Game(idleScript, window, cpus);
            var idleBase = ProgramRun.Baseline(Sprites(idle), idleSeconds + 2 + SettleSeconds, window, cpus);
            var idleStrict = ProgramRun.Baseline(Sprites(idle), idleSeconds + 2 + SettleSeconds, window, cpus, strict: true);
            var fight = ProgramRun.Game(fightScript, window, cpus);
            var fightBase = ProgramRun.Baseline(Sprites(fight), fightSeconds + SettleSeconds, window, cpus);
            var fightStrict = ProgramRun.Baseline(Sprites(fight), fightSeconds + SettleSeconds, window, cpus, strict: true);
            runs.Add(new Pair(idle, idleBase, idleStrict, fight, fightBase, fightStrict));
            output.WriteLine(FormattableString.Invariant(
                $"  round {i + 1} (game/baseline/strict): idle cpu {idle.CpuPerSecond:F2}/{idleBase.CpuPerSecond:F2}/{idleStrict.CpuPerSecond:F2}, fight cpu {fight.CpuPerSecond:F2}/{fightBase.CpuPerSecond:F2}/{fightStrict.CpuPerSecond:F2}, start-up {idle.FirstFrameMs:F0}/{idleBase.FirstFrameMs:F0}/{idleStrict.FirstFrameMs:F0} ms, peak {fight.PeakResidentMb:F0}/{fightBase.PeakResidentMb:F0}/{fightStrict.PeakResidentMb:F0} MB, fight frames over 20 ms {fight.Hitches}/{fightBase.Hitches}/{fightStrict.Hitches} (worst {fight.WorstMs:F1}/{fightBase.WorstMs:F1}/{fightStrict.WorstMs:F1} ms)"));
        }

        output.WriteLine(FormattableString.Invariant($"The game against the minimal windows ({window}, {pairs} rounds interleaved{(cpus is null ? "" : $", all pinned to processors {cpus}")}; load average {loadBefore} before, {LoadAverage()} after)"));
        output.WriteLine("                                        game    baseline  ratio (median; rounds' range)   strict  ratio (median; rounds' range)");
        Row(output, "start-up to first frame, ms", runs, p => p.Idle.FirstFrameMs, p => p.IdleBase.FirstFrameMs, p => p.IdleStrict.FirstFrameMs, "F0");
        Row(output, "peak resident memory of a fight run, MB", runs, p => p.Fight.PeakResidentMb, p => p.FightBase.PeakResidentMb, p => p.FightStrict.PeakResidentMb, "F0");
        Row(output, $"cpu on the idle home ({idleSeconds} s), cores", runs, p => p.Idle.CpuPerSecond, p => p.IdleBase.CpuPerSecond, p => p.IdleStrict.CpuPerSecond, "F2");
        Row(output, $"cpu in a fight ({fightSeconds} s), cores", runs, p => p.Fight.CpuPerSecond, p => p.FightBase.CpuPerSecond, p => p.FightStrict.CpuPerSecond, "F2");
        Row(output, "fight frame time p50, ms", runs, p => p.Fight.P50Ms, p => p.FightBase.P50Ms, p => p.FightStrict.P50Ms, "F2");
        Row(output, "fight frame time p99, ms", runs, p => p.Fight.P99Ms, p => p.FightBase.P99Ms, p => p.FightStrict.P99Ms, "F2");
        Row(output, "fight frame time worst, ms", runs, p => p.Fight.WorstMs, p => p.FightBase.WorstMs, p => p.FightStrict.WorstMs, "F1");
        output.WriteLine(FormattableString.Invariant(
            $"  fight frames over 20 ms, per run        {Stats.List([.. runs.Select(p => p.Fight.Hitches)], "F0")}   baseline {Stats.List([.. runs.Select(p => p.FightBase.Hitches)], "F0")}   strict {Stats.List([.. runs.Select(p => p.FightStrict.Hitches)], "F0")}"));
        output.WriteLine(FormattableString.Invariant(
            $"  managed heap at most, fight, MB         {Stats.Median([.. runs.Select(p => p.Fight.HeapMb)]):F1}   baseline {Stats.Median([.. runs.Select(p => p.FightBase.HeapMb)]):F1}   strict {Stats.Median([.. runs.Select(p => p.FightStrict.HeapMb)]):F1}"));
        output.WriteLine(FormattableString.Invariant(
            $"  quads a frame, idle / fight             {Stats.Median([.. runs.Select(p => p.Idle.Quads)]):F0} / {Stats.Median([.. runs.Select(p => p.Fight.Quads)]):F0} (the windows draw as many)"));
        output.WriteLine(FormattableString.Invariant(
            $"  canvases of pixels a frame, idle / fight {Stats.Median([.. runs.Select(p => p.Idle.Canvases)]):F2} / {Stats.Median([.. runs.Select(p => p.Fight.Canvases)]):F2}   windows {Stats.Median([.. runs.Select(p => p.IdleBase.Canvases)]):F2} / {Stats.Median([.. runs.Select(p => p.FightBase.Canvases)]):F2}"));
    }

    /// <summary>The baseline draws as many sprites as the game's steady frames drew quads.</summary>
    private static int Sprites(ProgramRun game) => double.IsNaN(game.Quads) ? 0 : (int)Math.Round(game.Quads);

    private static void Row(TextWriter output, string what, List<Pair> runs, Func<Pair, double> game, Func<Pair, double> baseline, Func<Pair, double> strict, string format)
    {
        var g = runs.Select(game).ToArray();
        var b = runs.Select(baseline).ToArray();
        var s = runs.Select(strict).ToArray();
        var ratios = runs.Select(p => game(p) / baseline(p)).ToArray();
        var strictRatios = runs.Select(p => game(p) / strict(p)).ToArray();
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"  {what,-40}{Stats.Median(g).ToString(format, c),6}  {Stats.Median(b).ToString(format, c),8}  {Stats.Median(ratios).ToString("F2", c)}x ({Stats.Range(ratios, "F2")})"
            + $"   {Stats.Median(s).ToString(format, c),6}  {Stats.Median(strictRatios).ToString("F2", c)}x ({Stats.Range(strictRatios, "F2")})");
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
