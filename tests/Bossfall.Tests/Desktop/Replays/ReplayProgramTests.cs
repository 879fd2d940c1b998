/*
 * Runs the built program as a child process and judges it by its exit code, its output and the
 * files it leaves. The usual path is to write an input script into a temp folder, record a run of
 * it with --record, then hand the recording to --replay and compare the tick counts. The crash
 * tests set BOSSFALL_PLANTED_FAULT in the child's environment, so that loading scene 4 throws.
 * Dispose deletes the folder with all scripts and recordings in it, so a test has to see its child
 * processes end first.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Bossfall.Tests.Desktop.Window;
using Xunit;

namespace Bossfall.Tests.Desktop.Replays;

/// <summary>
/// The real program, headless: the end-to-end script's run recorded and played back, a replay with one click
/// taken out, a killed run's replay, and a crash planted in the game that its replay plays again.
/// </summary>
public sealed partial class ReplayProgramTests : IDisposable
{
    private static readonly string WinScript = Path.Combine(AppContext.BaseDirectory, "Desktop", "EndToEnd", "WinLevel0.txt");

    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>The end-to-end script's fight, with the win dialog's advert closed and a quit after it.</summary>
    private string RecordTheWin()
    {
        // The added lines start with a newline in case the script does not end with one. The quit
        // at tick 2098 fixes the length of the recording, which the end line and the match message
        // repeat.
        File.WriteAllText(In("win.txt"), File.ReadAllText(WinScript) + "\n2028 click 1500 240\n2098 quit\n");
        var result = DesktopProgram.Run(["--headless", "--seed", "7", "--data-dir", In("data"), "--script", In("win.txt"), "--record", In("win.replay")]);
        Assert.True(result.ExitCode == 0, result.Error);
        return In("win.replay");
    }

    [Fact]
    public void a_recorded_run_replays_to_a_match_and_without_one_of_its_clicks_diverges_leaving_the_data_folder_untouched()
    {
        string replay = RecordTheWin();
        string text = File.ReadAllText(replay);
        Assert.StartsWith("# bossfall replay 1\n# version ", text, StringComparison.Ordinal);
        Assert.Contains("\n# seed 7\n", text, StringComparison.Ordinal);
        Assert.Contains("\n# end 2098 scene 4 coins 100 level 1 ", text, StringComparison.Ordinal);

        // The replay's store is its own: a player's data folder with other progress is neither read nor written.
        string data = In("home");
        Directory.CreateDirectory(Path.Combine(data, "Bossfall"));
        string settings = Path.Combine(data, "Bossfall", "settings.json");
        // These values are far from the 100 coins and level 1 the recording ends on, so mixing the
        // two stores would upset the match, and a write would change the file's time.
        File.WriteAllText(settings, "{\"Coin\": 5000, \"Level\": 40}");
        var before = File.GetLastWriteTimeUtc(settings);
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data };

        var matched = DesktopProgram.Run(["--headless", "--replay", replay], environment: environment);
        Assert.True(matched.ExitCode == 0, matched.Output + matched.Error);
        Assert.Equal("replay matches: 2098 ticks", matched.Output.Trim());
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.Combine(data, "Bossfall")).Select(Path.GetFileName));
        Assert.Equal(before, File.GetLastWriteTimeUtc(settings));

        // One from another version says so, and plays.
        File.WriteAllText(In("old.replay"), text.Replace("\n# version ", "\n# version 0.9.0-", StringComparison.Ordinal));
        // Another version is a warning on the error stream, so the exit code stays 0 and the match
        // is still reported.
        var old = DesktopProgram.Run(["--headless", "--replay", In("old.replay")]);
        Assert.True(old.ExitCode == 0, old.Output + old.Error);
        Assert.StartsWith("bossfall: this replay was recorded by Bossfall 0.9.0-", Assert.Single(old.ErrorLines), StringComparison.Ordinal);
        Assert.Equal("replay matches: 2098 ticks", old.Output.Trim());

        // Without the click on PLAY the game stays home, and the next check says so.
        File.WriteAllText(In("no-play.replay"), Regex.Replace(text, @"^30[01] pointer .*\n", "", RegexOptions.Multiline));
        // The pattern drops the pointer lines at ticks 300 and 301, as a click is a press and a
        // release one tick later. The remaining input still plays until the check at tick 360
        // finds the wrong scene.
        var diverged = DesktopProgram.Run(["--headless", "--replay", In("no-play.replay")]);
        Assert.Equal(1, diverged.ExitCode);
        Assert.Equal("replay diverged at tick 360: on scene 1 where the recording was on scene 2", diverged.Output.Trim());
    }

    [Fact]
    public void a_monkey_run_replays_across_the_runs_of_the_game_it_started_again()
    {
        // The walk after the last event goes out through the exit screen, which closes the game: a second run.
        var monkey = DesktopProgram.Run(["--monkey", "300", "--seed", "3", "--record", In("monkey.replay")]);
        Assert.True(monkey.ExitCode == 0, monkey.Error);
        // Without a second run the replay below would prove nothing about restarting, so the count
        // is checked first.
        Assert.Contains(", 2 runs of the game", monkey.Output, StringComparison.Ordinal);

        var result = DesktopProgram.Run(["--headless", "--replay", In("monkey.replay")]);

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Matches(@"^replay matches: \d+ ticks$", result.Output.Trim());
    }

    [Fact]
    public void a_killed_run_leaves_a_replay_that_plays_to_where_it_was_killed()
    {
        // No quit: the game sits on its home screen until it is killed.
        File.WriteAllText(In("idle.txt"), "130 click 1500 240\n");
        // The process is started directly because it has to be killed while it runs, whereas
        // DesktopProgram.Run hands back an exit code.
        var start = new ProcessStartInfo(DesktopProgram.DotNet) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { DesktopProgram.Dll, "--headless", "--data-dir", In("data"), "--script", In("idle.txt"), "--record", In("killed.replay") })
            start.ArgumentList.Add(arg);
        using (var game = Process.Start(start)!)
        {
            // Polls the recording until it holds a check at tick 6000 or later. After 30 seconds
            // the game is killed anyway, and the assertion on the last tick tells how far it got.
            var waited = Stopwatch.StartNew();
            while (!Checked(In("killed.replay"), 6000) && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
            game.Kill();
            // Kill does not wait for the process to be gone, and the recording must have no writer
            // left before it is read.
            game.WaitForExit();
        }

        string[] lines = File.ReadAllLines(In("killed.replay"));
        // An end line would mean that the game closed by itself and was not cut off.
        Assert.DoesNotContain(lines, line => line.StartsWith("# end ", StringComparison.Ordinal));
        // The tick is the third field: '# check 6000 scene 1' splits into '#', 'check', '6000' and
        // the rest.
        long last = lines.Where(line => line.StartsWith("# check ", StringComparison.Ordinal)).Select(line => long.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture)).Max();
        Assert.True(last >= 6000, $"the killed run's replay was checked up to tick {last} only");

        var result = DesktopProgram.Run(["--headless", "--replay", In("killed.replay")]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Matches(@"^replay matches: \d+ ticks$", result.Output.Trim());
        // The match may go past the last check but must not stop short of it.
        Assert.True(long.Parse(MatchedTicks().Match(result.Output).Groups[1].Value, CultureInfo.InvariantCulture) >= last);
    }

    [Fact]
    public void a_crash_leaves_a_report_and_a_replay_that_stops_on_the_same_error()
    {
        string cache = In("cache");
        // The recording and the replay below both get this dictionary, so the same fault is
        // planted in both processes.
        var planted = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache, ["BOSSFALL_PLANTED_FAULT"] = "scene:4" };
        File.WriteAllText(In("win.txt"), File.ReadAllText(WinScript));
        var crashed = DesktopProgram.Run(["--headless", "--seed", "7", "--data-dir", In("data"), "--script", In("win.txt"), "--record", In("win.replay")],
            environment: planted);

        // The fault fires as the fight's scene loads, which the clicks on PLAY and on level 1 lead to.
        Assert.Equal(1, crashed.ExitCode);
        string line = Assert.Single(crashed.ErrorLines);
        const string Error = "bossfall: the game stopped on an error: InvalidOperationException: planted fault: scene 4 loaded";
        Assert.StartsWith(Error, line, StringComparison.Ordinal);
        // The pattern also matches the replay lying beside the report, so the filter leaves that
        // one out.
        string report = Assert.Single(Directory.GetFiles(Path.Combine(cache, "Bossfall"), "crash-*.txt"), path => !path.EndsWith(".replay.txt", StringComparison.Ordinal));
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(cache, "Bossfall"), "crash-*.replay.txt"));
        Assert.Contains($"crash report '{report}', its replay '{replay}'", line, StringComparison.Ordinal);
        string text = File.ReadAllText(report);
        foreach (string part in new[] { "Version: Bossfall ", "System: ", "Runtime: .NET ", "Display: ", "Sound device: ", "Tick: 401 ",
                     "System.InvalidOperationException: planted fault: scene 4 loaded", "at Bossfall.Platform.Engine.Tick()", "Last lines of the log:" })
            Assert.Contains(part, text, StringComparison.Ordinal);

        var again = DesktopProgram.Run(["--headless", "--replay", replay], environment: planted);
        // Playing the crash again is a match, yet the exit code is 1, as the game did stop on an
        // error.
        Assert.Equal(1, again.ExitCode);
        // The replayed crash prints the same error without naming a report, so the recorded line
        // is compared up to that point.
        Assert.Equal(line[..line.IndexOf("; crash report", StringComparison.Ordinal)], Assert.Single(again.ErrorLines));
        Assert.Equal("replay matches: 401 ticks, to the error the run stopped on", again.Output.Trim());
    }

    [Fact]
    public void a_crash_whose_cache_folder_takes_no_files_leaves_its_report_in_the_data_folder()
    {
        File.WriteAllText(In("win.txt"), File.ReadAllText(WinScript));
        // With a regular file in place of the cache folder, nothing can be created beneath it,
        // whatever rights the test runs with.
        File.WriteAllText(In("file"), "");
        var crashed = DesktopProgram.Run(["--headless", "--seed", "7", "--data-dir", In("data"), "--script", In("win.txt"), "--record", In("win.replay")],
            environment: new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = In("file"), ["BOSSFALL_PLANTED_FAULT"] = "scene:4" });

        Assert.Equal(1, crashed.ExitCode);
        string replay = Assert.Single(Directory.GetFiles(In("data"), "crash-*.replay.txt"));
        Assert.EndsWith($"', its replay '{replay}'", Assert.Single(crashed.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public async Task a_crash_of_a_run_recorded_into_a_pipe_names_the_pipe_and_ends()
    {
        string pipe = In("pipe");
        Storage.PlainFileTests.MakeFifo(pipe);
        // The reader has to be started first: opening a FIFO for writing waits for a reader, and a
        // pipe nobody drains would fill up and block the game.
        var drained = Task.Run(() => File.ReadAllText(pipe));
        File.WriteAllText(In("win.txt"), File.ReadAllText(WinScript));
        var crashed = DesktopProgram.Run(["--headless", "--seed", "7", "--script", In("win.txt"), "--record", pipe],
            environment: new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = In("cache"), ["BOSSFALL_PLANTED_FAULT"] = "scene:4" });

        Assert.Equal(1, crashed.ExitCode);
        // The line names the pipe itself, where the other crash tests get a crash-*.replay.txt
        // file.
        Assert.EndsWith($"', its replay '{pipe}'", Assert.Single(crashed.ErrorLines), StringComparison.Ordinal);
        // ReadAllText returns once the writing side is closed, so awaiting it also shows that the
        // game let go of the pipe.
        Assert.Contains("\n# crash 401 ", await drained, StringComparison.Ordinal);
    }

    [Fact]
    public void a_replay_that_cannot_be_written_stops_with_one_line_and_the_run_goes_on()
    {
        // As a full disk does: the file opens, and every write to it fails.
        File.WriteAllText(In("quit.txt"), "200 quit\n");
        var result = DesktopProgram.Run(["--headless", "--seed", "7", "--script", In("quit.txt"), "--record", "/dev/full"]);

        Assert.True(result.ExitCode == 0, result.Error);
        // A single line shows that recording is given up at the first failure and not reported
        // again on the ticks up to the quit at 200.
        Assert.StartsWith("bossfall: the replay stopped being recorded at tick 0: ", Assert.Single(result.ErrorLines), StringComparison.Ordinal);
    }

    /// <summary>The replay holds a check at or after the tick, as a whole line.</summary>
    private static bool Checked(string path, long tick)
    {
        // The game may not have created the file yet when polling starts, which counts as not
        // reached.
        if (!File.Exists(path)) return false;
        // The game still has the file open for writing, so this reader must allow a writer beside
        // it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
            if (line.StartsWith("# check ", StringComparison.Ordinal) && long.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture) >= tick) return true;
        return false;
    }

    [GeneratedRegex(@"replay matches: (\d+) ticks")]
    private static partial Regex MatchedTicks();
}
