/*
 * Starts the program through small shell launchers that signal it, or take away its output, and
 * checks that it still ends in order. In the signal tests a background subshell waits with xdotool
 * until the window is there and then sends the signal, while exec puts the program in the shell's
 * place. The tests then look at the exit code, the saved settings, the log or the replay's
 * verdict. Two of them first record a headless run to have a replay to play.
 */
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Logging;
using Bossfall.Desktop.Storage;
using Bossfall.Desktop.Window;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>How the program ends when it is told to from outside, and what it leaves in its log.</summary>
[Collection(RealDisplays.Name)]
public sealed class SignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void a_signal_closes_the_window_as_its_close_button_does_saving_its_placement_and_exiting_with_0(string signal)
    {
        // The program is signalled once its window shows; only the signal can end it. It runs in the
        // foreground, in the shell's place, as a shell's background job would ignore SIGINT.
        string launcher = $"""
            (timeout 60 xdotool search --sync --onlyvisible --name '^Bossfall$' >/dev/null; sleep 0.5; kill -{signal} $$) &
            exec "$0" "$@"
            """;
        string data = Path.Combine(folder, "data"), cache = Path.Combine(folder, "cache");

        // With sh -c, the first argument after the launcher becomes $0, here the dotnet command,
        // and the program's arguments become $@. As exec keeps the process id, $$ in the subshell
        // names the program itself.
        var result = DesktopProgram.Run(["--data-dir", data, "--window", "900x500"], window: true,
            new Dictionary<string, string?> { [FixtureScenes.Variable] = "1", ["XDG_CACHE_HOME"] = cache },
            launcher: ["sh", "-c", launcher, DesktopProgram.DotNet]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        var settings = SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, "settings.json")));
        // The size asked for with --window must come back from the settings, which shows that the
        // placement was saved on the way out.
        Assert.Equal((900, 500), (settings[WindowPlacement.WidthKey], settings[WindowPlacement.HeightKey]));
        string start = File.ReadLines(Path.Combine(cache, "Bossfall", GameLog.FileName)).First();
        Assert.Matches(@" Bossfall \S+ started on .+; display: X display '.+', monitor .+, window 900 x 500; sound device: .+$", start);
    }

    [Fact]
    public void a_signal_while_a_kept_replay_plays_from_the_home_screen_ends_the_replay_and_the_game()
    {
        // A kept run of 40 s, older than the run about to start, so it is the second in the list.
        string data = Path.Combine(folder, "data"), replays = Path.Combine(data, "replays");
        Directory.CreateDirectory(replays);
        File.WriteAllText(Path.Combine(folder, "idle.txt"), "2400 quit\n");
        var recorded = DesktopProgram.Run(["--headless", "--seed", "1", "--script", Path.Combine(folder, "idle.txt"),
            "--record", Path.Combine(replays, "2026-12-01_10-00-00.txt")]);
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        // The home screen's advert closed, REPLAYS, then the kept run; signalled once the replay's window shows.
        File.WriteAllText(Path.Combine(folder, "watch.txt"), "130 click 1500 240\n200 click 1720 986\n240 click 620 292\n");
        // Waits for two windows whose names begin with Bossfall, the game's and the replay's, and
        // then signals only the process that the test started.
        const string launcher = """
            (timeout 60 sh -c 'until [ "$(xdotool search --onlyvisible --name "^Bossfall" | wc -l)" -ge 2 ]; do sleep 0.2; done'
             sleep 1; kill -TERM $$) &
            exec "$0" "$@"
            """;

        var took = System.Diagnostics.Stopwatch.StartNew();
        var result = DesktopProgram.Run(["--data-dir", data, "--script", Path.Combine(folder, "watch.txt")], window: true,
            launcher: ["sh", "-c", launcher, DesktopProgram.DotNet]);
        took.Stop();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        // The kept run lasts 40 s, so a game that waited for its replay to play out would go past
        // 30 s.
        Assert.True(took.Elapsed < TimeSpan.FromSeconds(30), $"the game ended {took.Elapsed.TotalSeconds:F0} s after its start, as its replay did");
        Assert.True(File.Exists(Path.Combine(data, "settings.json")), result.Error);
    }

    [Fact]
    public void a_signal_stops_a_replay_in_the_window_as_escape_does()
    {
        // These 1200 ticks last 20 s, which leaves the replay still playing when the signal comes
        // soon after its window shows.
        File.WriteAllText(Path.Combine(folder, "idle.txt"), "1200 quit\n");
        string replay = Path.Combine(folder, "idle.replay");
        var recorded = DesktopProgram.Run(["--headless", "--script", Path.Combine(folder, "idle.txt"), "--record", replay],
            environment: new Dictionary<string, string?> { [FixtureScenes.Variable] = "1" });
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        const string launcher = """
            (timeout 60 xdotool search --sync --onlyvisible --name '^Bossfall' >/dev/null; sleep 0.5; kill -TERM $$) &
            exec "$0" "$@"
            """;

        var result = DesktopProgram.Run(["--replay", replay], window: true, launcher: ["sh", "-c", launcher, DesktopProgram.DotNet]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        // The tick reached depends on when the signal lands, so it is left open; the total is the
        // recorded script's 1200.
        Assert.Matches(@"^replay stopped at tick \d+ of 1200; it matched so far$", result.Output.Trim());
    }

    [Fact]
    public void help_written_to_a_full_disk_ends_with_code_0_and_no_crash()
    {
        // Writes to /dev/full fail as on a disk without space. Only standard output is sent there,
        // so a crash message would still show in the error output, which must be empty.
        var result = DesktopProgram.Run(["--help"], launcher: ["sh", "-c", "exec \"$0\" \"$@\" >/dev/full", DesktopProgram.DotNet]);

        Assert.Equal(0, result.ExitCode);
        Assert.Empty(result.Error);
    }
}
