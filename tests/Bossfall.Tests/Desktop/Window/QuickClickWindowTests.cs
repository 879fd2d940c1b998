using Bossfall.Desktop.Storage;
using Bossfall.Game.Progress;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>
/// xdotool's clicks in the real window under Xvfb: each press and release comes well within one frame (some 0.1 ms
/// apart), which the buttons' state read once a frame never shows.
/// </summary>
[Collection(RealDisplays.Name)]
public sealed class QuickClickWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-clicks-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void clicks_shorter_than_a_frame_press_buttons_even_while_the_game_stands_still()
    {
        string data = Path.Combine(folder, "data");
        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "800 quit\n");
        // The program is stopped while a click is made, and goes on only after it: the press and release are
        // both over before it reads the mouse again, as in a long frame.
        string frozen = Path.Combine(folder, "frozen-click.sh");
        File.WriteAllText(frozen, "kill -STOP \"$BOSSFALL_APP\"\nxdotool click \"$1\"\nsleep 0.3\nkill -CONT \"$BOSSFALL_APP\"\n");
        // PLAY on the home screen, then level 1 while the game stands still, then the right button's tap (a basic
        // shot in a fight) while it stands still again, which puts the first fight's how-to away.
        string clicks = "sleep 6 mousemove --window %1 640 385 click 1 sleep 1.5 mousemove --window %1 345 281 "
            + $"exec --sync --args 3 sh {frozen} 1 sleep 3 mousemove --window %1 640 500 exec --sync --args 3 sh {frozen} 3 sleep 1";

        var result = DesktopProgram.RunWithXdotool(["--script", script, "--data-dir", data], clicks);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        var stored = SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, FileSettingsStore.FileName)));
        Assert.True(stored.GetValueOrDefault(StoreKeys.FightHintSeen) == 1, $"the clicks never reached the fight's how-to: {string.Join(", ", stored)}");
    }
}
