using Bossfall.Desktop.Storage;
using Bossfall.Game.Progress;
using Bossfall.Tests.Desktop.Window;
using Xunit;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.EndToEnd;

/// <summary>
/// A player with a keyboard and no mouse, in the real window under Xvfb: xdotool presses real keys and never
/// touches the pointer, which stays in the screen's corner outside the window. The run's replay plays the same.
/// </summary>
[Collection(RealDisplays.Name)]
public sealed class KeyboardOnlyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void the_first_level_is_reached_steered_won_and_left_with_the_keyboard_alone()
    {
        // A strong hero, so the blind fight below is won in well under half a minute.
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "settings.json"),
            SettingsFileFormat.Write(new Dictionary<string, int> { [StoreKeys.CharUnl] = 7, [StoreKeys.CharCur] = 5 }));

        // Home after the loading screen: Enter on PLAY, then on level 1; Space puts the first fight's how-to away.
        string keys = "sleep 6 key Return sleep 1.5 key Return sleep 2 key space sleep 0.3 keydown 5 sleep 0.1 keyup 5";
        // The fight: a step down and a step back now and then, ten basic shots a second, the ultimate when ready.
        string shots = string.Concat(Enumerable.Repeat(" keydown 1 sleep 0.03 keyup 1 sleep 0.06", 10));
        keys += string.Concat(Enumerable.Repeat($" key Down{shots} keydown 4 sleep 0.05 keyup 4 key Up{shots}", 14));
        // The win dialog goes home on Escape; there Escape asks to quit, STAY has the focus, and QUIT is to its left.
        keys += " sleep 1 key Escape sleep 1 key Escape sleep 0.5 key Left sleep 0.3 key Return";
        string script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, "4800 quit\n"); // only if the keys never reach the exit screen

        var result = DesktopProgram.RunWithXdotool(["--seed", "7", "--script", script, "--data-dir", data], keys);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        var settings = SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, "settings.json")));
        Assert.Equal(1, settings[StoreKeys.Level]);
        Assert.True(settings[StoreKeys.Coin] > 0, "the win paid no coins");

        // Real keys, taps shorter than a frame among them, replay exactly from the run's kept replay.
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays")));
        var replayed = DesktopProgram.Run(["--headless", "--replay", kept]);
        Assert.True(replayed.ExitCode == 0, $"the replay of the run: {replayed.Output} {replayed.Error}");
        Assert.Matches(@"^replay matches: \d+ ticks$", replayed.Output.Trim());
    }
}
