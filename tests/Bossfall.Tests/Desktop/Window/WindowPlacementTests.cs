/*
 * Runs the real desktop program under xdotool and checks that window placement survives from one
 * run to the next. Each run gets the same temporary data directory, so settings.json is the state
 * that links them: one run leaves its size and place there, and the next opens from it. The tests
 * read that file back between runs, through the program's own settings format. The last test needs
 * no window and reads WindowPlacement straight from an in-memory store.
 */
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Storage;
using Bossfall.Desktop.Window;
using Bossfall.Game.Options;
using Bossfall.Platform.Settings;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Window;

[Collection(RealDisplays.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-placement-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    [Fact]
    public void the_window_opens_next_time_at_the_size_and_place_it_was_left_and_in_full_screen_if_it_was()
    {
        Run("windowsize %1 900 600 windowmove %1 100 80");
        Assert.Equal((900, 600, 100, 80), Stored());

        // The pointer goes inside the window before F11, and the key is held for 0.2 s rather than
        // tapped. Geometry is printed before the key, so the output still shows the windowed size.
        var second = Run("sleep 1 getwindowgeometry %1 mousemove --window %1 20 20 keydown F11 sleep 0.2 keyup F11");
        Assert.Contains("Position: 100,80", second.Output, StringComparison.Ordinal);
        Assert.Contains("Geometry: 900x600", second.Output, StringComparison.Ordinal);
        Assert.Equal(1, Settings()[GameOptions.FullscreenKey]);
        // Going full screen must not overwrite the windowed placement: 900x600 at 100,80 stays
        // stored, not 1920x1080.
        Assert.Equal((900, 600, 100, 80), Stored());

        var third = Run("sleep 1.5 getwindowgeometry %1");
        Assert.Contains("Geometry: 1920x1080", third.Output, StringComparison.Ordinal);
        Assert.Equal((900, 600, 100, 80), Stored());
    }

    [Fact]
    public void a_stored_size_larger_than_the_monitor_opens_and_is_kept_fitted_to_it()
    {
        // No run has come first, so the test makes the data directory itself.
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), """{"WindowWidth": 8192, "WindowHeight": 900}""");

        var run = Run("sleep 1 getwindowgeometry %1");

        // Width and height are fitted separately: 8192 comes down to 1920, while 900 already fits
        // and stays.
        Assert.Contains("Geometry: 1920x900", run.Output, StringComparison.Ordinal);
        Assert.Equal((1920, 900), (Stored().Item1, Stored().Item2));
    }

    [Theory]
    [InlineData(900, 600, true)]
    [InlineData(100, 600, false)]
    [InlineData(900, -5, false)]
    [InlineData(99999, 600, false)]
    public void a_stored_size_too_small_or_too_large_to_be_a_window_is_passed_over(int width, int height, bool kept)
    {
        var store = new MemorySettingsStore();
        store.SetInt(WindowPlacement.WidthKey, width);
        store.SetInt(WindowPlacement.HeightKey, height);
        // One bad value drops the pair: 100x600 gives null although 600 alone is acceptable.
        Assert.Equal(kept ? (width, height) : null, new WindowPlacement(store).Size);
    }

    private Dictionary<string, int> Settings() => SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(Data, "settings.json")));

    private (int, int, int, int) Stored()
    {
        var s = Settings();
        return (s[WindowPlacement.WidthKey], s[WindowPlacement.HeightKey], s[WindowPlacement.XKey], s[WindowPlacement.YKey]);
    }

    /// <summary>The fixture scene for four seconds, while xdotool does its part.</summary>
    private DesktopProgram.Result Run(string actions)
    {
        string script = Path.Combine(folder, "quit.txt");
        // The program quits by itself at 240, so the xdotool actions and their sleeps have to
        // finish before then.
        File.WriteAllText(script, "240 quit\n");
        var result = DesktopProgram.RunWithXdotool(["--script", script, "--data-dir", Data], actions,
            new Dictionary<string, string?> { [FixtureScenes.Variable] = "1" });
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        return result;
    }
}
