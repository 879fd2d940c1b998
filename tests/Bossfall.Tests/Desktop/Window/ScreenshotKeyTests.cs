/*
 * Presses F12 twice in the real window and counts the pictures in each folder where they could
 * land. The program starts in a folder made for the test, apart from its data folder, so that a
 * picture saved in the working directory would show.
 */
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Window;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>Raylib's own screenshot key, F12, pressed in the real window under Xvfb.</summary>
[Collection(RealDisplays.Name)]
public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-f12-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void f12_saves_each_picture_under_a_name_of_its_own_in_the_data_folders_screenshots_and_none_where_the_game_started()
    {
        string started = Directory.CreateDirectory(Path.Combine(folder, "started-here")).FullName;
        string data = Path.Combine(folder, "data");
        string script = Path.Combine(folder, "quit.txt");
        File.WriteAllText(script, "240 quit\n");
        // The key is held for 0.1 s, about six ticks, so that the press isn't over within a single
        // frame.
        const string f12 = "keydown F12 sleep 0.1 keyup F12 sleep 0.5 ";

        var result = DesktopProgram.RunWithXdotool(["--script", script, "--data-dir", data],
            "windowfocus --sync %1 sleep 0.5 " + f12 + f12, new Dictionary<string, string?> { [FixtureScenes.Variable] = "1" }, started);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Empty(Directory.GetFiles(started));
        Assert.Empty(Directory.GetFiles(data, "*.png"));
        // Two presses must leave two files; a shared name would leave only one.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(data, ScreenshotKey.FolderName), "*.png").Length);
    }
}
