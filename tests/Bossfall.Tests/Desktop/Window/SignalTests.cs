using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Logging;
using Bossfall.Desktop.Storage;
using Bossfall.Desktop.Window;
using Xunit;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>How the program ends when it is told to from outside, and what it leaves in its log.</summary>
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

        var result = DesktopProgram.Run(["--data-dir", data, "--window", "900x500"], window: true,
            new Dictionary<string, string?> { [FixtureScenes.Variable] = "1", ["XDG_CACHE_HOME"] = cache },
            launcher: ["sh", "-c", launcher, DesktopProgram.DotNet]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        var settings = SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, "settings.json")));
        Assert.Equal((900, 500), (settings[WindowPlacement.WidthKey], settings[WindowPlacement.HeightKey]));
        string start = File.ReadLines(Path.Combine(cache, "Bossfall", GameLog.FileName)).First();
        Assert.Matches(@" Bossfall \S+ started on .+; display: X display '.+', monitor .+, window 900 x 500; sound device: .+$", start);
    }

    [Fact]
    public void help_written_to_a_full_disk_ends_with_code_0_and_no_crash()
    {
        var result = DesktopProgram.Run(["--help"], launcher: ["sh", "-c", "exec \"$0\" \"$@\" >/dev/full", DesktopProgram.DotNet]);

        Assert.Equal(0, result.ExitCode);
        Assert.Empty(result.Error);
    }
}
