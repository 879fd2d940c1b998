/*
 * Runs the real program as a process through DesktopProgram.Run and checks its exit code, its
 * error lines and the files it leaves. Bad arguments must end with code 2, while a display that
 * can't be used or a failure inside the game ends with 1. Each test writes its scripts and data
 * under a temporary folder of its own, deleted afterwards. Tests that need no window run headless
 * or without a display; the others ask for one with window: true. FixtureScenes.Variable picks the
 * fixture's scenes instead of the game's, and its value "crash" makes the run fail.
 */
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Logging;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>The real program's answers at its edges: bad input, no display, and a headless run of the game.</summary>
[Collection(RealDisplays.Name)]
public sealed class ProgramRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void a_bad_option_or_script_line_stops_with_one_line_and_exit_code_2()
    {
        string script = Path.Combine(folder, "bad.txt");
        File.WriteAllText(script, "# a comment\n10 click 5 5\n20 tap 1 2\n");
        var cases = new (string[] Args, string Message)[]
        {
            (["--window", "big"], "bossfall: --window needs WxH, got 'big' (see --help)"),
            (["--headless", "--script", script], $"bossfall: {script}:3: unknown command 'tap'"),
        };
        foreach (var (args, message) in cases)
        {
            var result = DesktopProgram.Run(args);
            Assert.Equal(2, result.ExitCode);
            Assert.StartsWith(message, Assert.Single(result.ErrorLines), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null, null, "bossfall: no display to open a window on")]
    [InlineData(":1789", null, "bossfall: cannot reach the X display ':1789'")]
    [InlineData(null, "wayland-0", "bossfall: no X display to open a window on (DISPLAY is unset; WAYLAND_DISPLAY is set, but the window opens through X11 only")]
    public void without_a_display_the_program_says_so_in_one_line_and_exits_with_1(string? display, string? wayland, string message)
    {
        // The three cases are no display of either kind, an X display that can't be reached, and a
        // Wayland display alone, which doesn't help because the window opens through X11.
        var result = DesktopProgram.Run(["--data-dir", folder],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith(message, Assert.Single(result.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void a_display_that_answers_and_refuses_the_connection_is_said_to_refuse_it()
    {
        // No authority file and no ~/.Xauthority: xvfb-run's server takes no one without its key.
        var result = DesktopProgram.Run(["--data-dir", folder], window: true, new Dictionary<string, string?> { ["HOME"] = folder },
            launcher: ["env", "-u", "XAUTHORITY", DesktopProgram.DotNet]);

        Assert.Equal(1, result.ExitCode);
        // Only the last error line is matched, so other lines may come before it. The display's
        // number is left open, as the test doesn't choose it.
        Assert.Matches(@"^bossfall: the X display ':\d+' answered but refused the connection \(XAUTHORITY is unset", result.ErrorLines[^1]);
    }

    [Theory]
    [InlineData("-screen 0 1280x720x24 -extension GLX")]
    [InlineData("-screen 0 1280x720x8")]
    public void an_x_server_without_glx_is_named_in_one_line_before_any_window_opens(string screen)
    {
        // One case switches the GLX extension off and the other gives the screen a depth of 8
        // bits; both must end in the same single line.
        var result = DesktopProgram.Run(["--data-dir", folder], window: true, screen: screen);

        Assert.Equal(1, result.ExitCode);
        Assert.Matches(@"^bossfall: the X display ':\d+' has no GLX extension, which an OpenGL window needs; ", Assert.Single(result.ErrorLines));
    }

    [Fact]
    public void the_game_runs_headless_for_a_few_hundred_ticks_and_quits_cleanly()
    {
        string script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, "100 screenshot shot.png\n400 quit\n");

        var result = DesktopProgram.Run(["--headless", "--script", script, "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Contains("screenshot 'shot.png' skipped", result.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "shot.png")));
    }

    [Fact]
    public void a_full_cache_disk_leaves_the_gl_drivers_shader_cache_off_and_the_window_running()
    {
        using var disk = FullDisk.TryMount();
        if (disk is null) return; // Mounting a disk to fill needs root.
        // The script and the data stay in the ordinary folder and only the cache points at the
        // full disk, so a failed write can only come from the cache. The disk is unmounted when
        // the method ends, after the program has exited.
        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "60 quit\n");

        var result = DesktopProgram.Run(["--script", script, "--data-dir", Path.Combine(folder, "data")], window: true,
            new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = disk.Folder, [FixtureScenes.Variable] = "1" });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_failure_inside_the_game_ends_the_program_with_one_line_and_exit_code_1(bool headless)
    {
        string[] args = headless ? ["--headless", "--data-dir", folder] : ["--data-dir", folder];
        string cache = Path.Combine(folder, "cache");
        // A cache folder inside the test's own lets the report, log and replay below be found
        // without meeting those of other runs.
        var environment = new Dictionary<string, string?> { [FixtureScenes.Variable] = "crash", ["XDG_CACHE_HOME"] = cache };

        var result = DesktopProgram.Run(args, window: !headless, environment);

        Assert.Equal(1, result.ExitCode);
        // Other error lines may stand around it, but exactly one may announce the stop, and no
        // stack trace line may reach the error output.
        string line = Assert.Single(result.ErrorLines, l => l.StartsWith("bossfall: the game stopped", StringComparison.Ordinal));
        Assert.StartsWith($"bossfall: the game stopped on an error: InvalidOperationException: {FixtureScenes.CrashMessage} (in ", line, StringComparison.Ordinal);
        Assert.DoesNotContain(result.ErrorLines, l => l.StartsWith("   at ", StringComparison.Ordinal));

        // The report goes beside the cache's other files; a windowed run's comes with its replay, which fails the same way.
        string report = Assert.Single(Directory.GetFiles(Path.Combine(cache, "Bossfall"), "crash-*.txt"), path => !path.EndsWith(".replay.txt", StringComparison.Ordinal));
        string text = File.ReadAllText(report);
        // A windowed run, as a player starts one from a menu with no terminal, leaves the line in its log.
        string log = Path.Combine(cache, "Bossfall", GameLog.FileName);
        // A headless run ends its checks here: its report says that there is no replay, and it
        // leaves no log.
        if (headless)
        {
            Assert.Contains("Replay: none (the run was not recorded;", text, StringComparison.Ordinal);
            Assert.False(File.Exists(log));
            return;
        }

        Assert.Contains(line, File.ReadAllLines(log));

        Assert.Matches(@"\nDisplay: X display ':\d+', monitor '.*' of \d+ x \d+, window 1280 x 720\n", text);
        Assert.Contains($"\nLog: {Path.Combine(cache, "Bossfall", "bossfall.log")}\n", text, StringComparison.Ordinal);
        Assert.Contains("Last lines of the log:\n", text, StringComparison.Ordinal);
        // Whatever the program printed before the stop line must be in the report as well; the
        // slice ends just before that line.
        foreach (string said in result.ErrorLines[..Array.IndexOf(result.ErrorLines, line)]) Assert.Contains(said, text, StringComparison.Ordinal);
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(cache, "Bossfall"), "crash-*.replay.txt"));
        // A replay recorded in a window is played headless here, and must stop on the same error.
        var again = DesktopProgram.Run(["--headless", "--replay", replay]);
        Assert.Equal(1, again.ExitCode);
        // The first run's line is cut before "; crash report", since the replay's line must match
        // it up to there and have nothing after.
        Assert.Equal(line[..line.IndexOf("; crash report", StringComparison.Ordinal)], Assert.Single(again.ErrorLines));
        // The count is 0 ticks because the run failed before it finished its first one.
        Assert.Equal("replay matches: 0 ticks, to the error the run stopped on", again.Output.Trim());
    }
}
