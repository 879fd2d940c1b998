/*
 * Runs the program's own entry point in-process with `--soak`, then checks its exit code, its
 * captured console text and the settings file it leaves. The console belongs to the whole process,
 * so the class sits in the collection that runs without parallel tests.
 */
using Bossfall.Desktop;
using Bossfall.Desktop.Options;
using Bossfall.Game.Run;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Players.Autoplay;

/// <summary>The program's --soak: headless autoplay that prints a line a game minute and ends with its verdict.</summary>
[Collection(ProcessWide.Name)]
public sealed class SoakProgramTests : IDisposable
{
    private readonly ConsoleCapture console = new();
    private readonly string dataDir = Directory.CreateTempSubdirectory("bossfall-soak-").FullName;

    /// <summary>
    /// Ends any game an earlier test left going, since `Program.Main` starts one of its own.
    /// </summary>
    public SoakProgramTests()
    {
        Harness.EndLastRun();
        Util.ResetForNewRun();
    }

    public void Dispose()
    {
        // The console goes back first, so a failing directory delete cannot leave it captured.
        console.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void two_game_minutes_print_their_figures_the_autoplay_line_and_a_passing_verdict()
    {
        int code = Program.Main(["--soak", "2", "--seed", "1", "--data-dir", dataDir]);

        string printed = console.Output.ToString();
        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("bossfall: soak minute 1: ", printed, StringComparison.Ordinal);
        Assert.Contains("bossfall: soak minute 2: ", printed, StringComparison.Ordinal);
        Assert.Contains("bossfall: autoplay: ", printed, StringComparison.Ordinal);
        Assert.Contains("game time 0:02:00", printed, StringComparison.Ordinal);
        Assert.Contains("bossfall: soak passed: 2 game minutes", printed, StringComparison.Ordinal);
        // Only the key is checked: progress reached the given directory, whatever level was won.
        Assert.Contains("\"Level\"", File.ReadAllText(Path.Combine(dataDir, "settings.json")), StringComparison.Ordinal);
    }
}
