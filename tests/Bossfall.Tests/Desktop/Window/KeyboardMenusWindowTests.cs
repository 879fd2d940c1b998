using Bossfall.Desktop.Storage;
using Bossfall.Game.Controls;
using Bossfall.Game.Options;
using Bossfall.Platform.Device;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>The real game in a window under Xvfb, played from its home screen into a fight with the keyboard alone.</summary>
[Collection(RealDisplays.Name)]
public sealed class KeyboardMenusWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void the_menus_lead_from_home_into_a_fight_and_its_options_with_keys_alone()
    {
        string data = Path.Combine(folder, "data");
        string script = Path.Combine(folder, "run.txt");
        string shot = Path.Combine(AppContext.BaseDirectory, "TestResults", "KeyboardMenus", "options-over-the-fight.png");
        File.WriteAllText(script, $"1480 screenshot {shot}\n1530 quit\n");
        // Past the loading screen, then: PLAY, the first level, Space to put the first fight's how-to away, pause,
        // the pause dialog's OPTIONS, one step down of the music, and the second pause key set to Q.
        string keys = "windowfocus --sync %1 sleep 9 key Return sleep 1.5 key Return sleep 3 key space sleep 0.5 key p sleep 1 key Down sleep 0.3 key Return "
            + "sleep 0.5 key Return sleep 0.3 key Right sleep 0.3 key Right "
            + string.Concat(Enumerable.Repeat("sleep 0.3 key Down ", 8)) + "sleep 0.3 key Right sleep 0.3 key Return sleep 0.3 key q sleep 0.5";

        var result = DesktopProgram.RunWithXdotool(["--script", script, "--data-dir", data, "--seed", "7"], keys);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        var stored = SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, FileSettingsStore.FileName)));
        Assert.Equal(90, stored[GameOptions.MusicVolumeKey]);
        Assert.Equal((int)Key.Q, stored[GameOptions.BindingKey(GameAction.Pause, 1)]);
        Assert.True(File.Exists(shot), shot);
    }

    [Fact]
    public void f11_pressed_while_a_key_slot_waits_is_the_key_offered_and_leaves_the_window_as_it_was()
    {
        string data = Path.Combine(folder, "data");
        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "780 quit\n");
        // Past the loading screen: OPTIONS, then the first key of MOVE LEFT waits for a key, and F11 comes.
        string keys = "windowfocus --sync %1 sleep 7 key Up sleep 0.5 key Return sleep 0.5 key Right sleep 0.3 key Right "
            + "sleep 0.3 key Down sleep 0.3 key Return sleep 0.5 keydown F11 sleep 0.1 keyup F11 sleep 1 getwindowgeometry %1";

        var result = DesktopProgram.RunWithXdotool(["--script", script, "--data-dir", data], keys);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Contains("Geometry: 1280x720", result.Output, StringComparison.Ordinal);
        var stored = SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, FileSettingsStore.FileName)));
        Assert.Equal(0, stored.GetValueOrDefault(GameOptions.FullscreenKey));
        Assert.False(stored.ContainsKey(GameOptions.BindingKey(GameAction.SteerLeft, 0)));
    }
}
