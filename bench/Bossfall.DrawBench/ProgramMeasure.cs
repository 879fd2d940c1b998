using System.Text;

namespace Bossfall.DrawBench;

/// <summary>The real program's start-up to its first frame, and its peak memory over a whole session.</summary>
public static class ProgramMeasure
{
    /// <summary>Quits right after the first frames.</summary>
    private const string QuitAtOnce = "30 quit\n";

    public static void StartUp(int runs, TextWriter output)
    {
        ProgramRun.Game(QuitAtOnce); // Fills the disk cache, so every counted run starts alike.
        var own = new double[runs];
        var launch = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var run = ProgramRun.Game(QuitAtOnce);
            own[i] = run.FirstFrameMs;
            launch[i] = run.LaunchToFirstFrameMs;
        }

        output.WriteLine(FormattableString.Invariant($"Start-up of the real program to its first frame on screen (Release, median of {runs} runs)"));
        output.WriteLine(FormattableString.Invariant($"  from the process's start     {Stats.Median(own):F0} ms   (runs: {Stats.List(own, "F0")})"));
        output.WriteLine(FormattableString.Invariant($"  from launching it            {Stats.Median(launch):F0} ms   (runs: {Stats.List(launch, "F0")})"));
    }

    public static void Session(int fightSeconds, string folder, TextWriter output)
    {
        string screenshot = Path.Combine(folder, "session.png");
        var run = ProgramRun.Game(SessionScript(fightSeconds, screenshot));
        output.WriteLine(FormattableString.Invariant($"A whole session of the real program: loading, home and its advert, levels, {fightSeconds} s of fight at level 1"));
        output.WriteLine(FormattableString.Invariant($"  peak resident memory         {run.PeakResidentMb:F0} MB"));
        output.WriteLine(FormattableString.Invariant($"  managed heap at most         {run.HeapMb:F1} MB"));
        output.WriteLine(FormattableString.Invariant($"  run                          {run.Seconds:F1} s, exit code {run.ExitCode} (the fight half way: {screenshot})"));
    }

    /// <summary>
    /// Closes the first home advert, plays level 1, then fights: the hero dragged up and down and every skill
    /// key pressed in turn, twice a second.
    /// </summary>
    public static string SessionScript(int fightSeconds, string? screenshot)
    {
        var script = new StringBuilder();
        script.Append("250 click 1500 240\n300 click 960 578\n400 click 517 422\n");
        int start = 480;
        int end = start + fightSeconds * 60;
        string[] keys = ["One", "Two", "Three", "Four", "Five"];
        int n = 0;
        for (int tick = start; tick < end; tick += 30, n++)
        {
            script.Append(FormattableString.Invariant($"{tick} key {keys[n % keys.Length]}\n"));
            float y = n % 4 < 2 ? 400 : 760;
            script.Append(FormattableString.Invariant($"{tick + 5} press 300 {y}\n{tick + 10} move 500 {y + 60}\n{tick + 15} release 500 {y + 60}\n"));
        }
        if (screenshot is not null) script.Append(FormattableString.Invariant($"{(start + end) / 2 + 1} screenshot {screenshot}\n"));
        script.Append(FormattableString.Invariant($"{end} quit\n"));
        return script.ToString();
    }
}
