using System.Globalization;
using Bossfall.Desktop.Storage;
using Bossfall.Game.Progress;
using Bossfall.Tests.Desktop.Window;
using Xunit;
using Xunit.Abstractions;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.EndToEnd;

/// <summary>
/// The first level won from a fresh store with hero 0, in the real window under Xvfb, by xdotool's real keys or
/// real mouse as a person would: the basic shot held down the whole fight (one press, no taps) and the hero kept
/// level with the boss, by the arrows or by a drag with the right button held. The route comes from
/// <see cref="HandsFightPlan"/>. The two window fights take some 80 to 100 s each and hang on real-time timing, so
/// they run only when asked for (<see cref="HandFightAttribute"/>); the plan's headless win runs always.
/// </summary>
[Collection(RealDisplays.Name)]
public sealed class HumanHandsTests(ITestOutputHelper output) : IDisposable
{
    private static readonly Lazy<HandsFightPlan> Plan = new(HandsFightPlan.Make);

    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-hands-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void the_planned_fight_is_won_headless_with_a_held_1_and_the_arrows_in_under_90_seconds()
    {
        var plan = Plan.Value;
        output.WriteLine($"won after {plan.WonAt / 60.0:F1} s with {plan.Moves.Count} moves");
        Assert.InRange(plan.WonAt, 20 * 60, 90 * 60);
        Assert.Single(plan.KeyEvents(), e => e is { Key: Bossfall.Platform.Device.Key.One, Down: true });
        // The window's timing is a tick or so off either way: the plan wins all the same.
        for (int seed = 1; seed <= 3; seed++) Assert.InRange(plan.PlayHeadless(new Random(seed)), 20 * 60, 80 * 60);
    }

    [HandFight]
    public void the_first_level_is_won_with_the_arrows_and_a_held_1_key()
    {
        // PLAY and level 1 by Enter; Space puts the how-to away and starts the fight's clock. After the win, Escape
        // goes home, Escape asks to quit, and QUIT is left of STAY (tried again a little later, as the window's
        // fight may end later than the plan's).
        string keys = "sleep 6 key Return sleep 1.5 key Return sleep 2 key space" + Plan.Value.XdotoolKeys()
            + string.Concat(Enumerable.Repeat(" sleep 1 key Escape sleep 1 key Escape sleep 0.5 key Left sleep 0.3 key Return", 3));
        Play(keys);
    }

    [HandFight]
    public void the_first_level_is_won_with_the_mouse_alone()
    {
        // PLAY and level 1 by clicks; a click on the field puts the how-to away and starts the fight's clock. After
        // the win: HOME, then QUIT and QUIT again (tried again a little later, as the window's fight may end later
        // than the plan's; a click that comes early only steers the hero).
        string mouse = $"sleep 6 {Press(640, 385)} sleep 1.5 {Press(345, 281)} sleep 2 {Press(208, 380)}" + Plan.Value.XdotoolMouse()
            + string.Concat(Enumerable.Repeat($" sleep 1 {Press(460, 460)} sleep 1.5 {Press(640, 607)} sleep 1 {Press(513, 440)}", 3));
        Play(mouse);
    }

    /// <summary>The screen just before the safety quit, kept where the window tests keep theirs, for a run that never left.</summary>
    private static string Shot(string actions) =>
        Path.Combine(AppContext.BaseDirectory, "TestResults", "HumanHands", actions.Contains("keydown", StringComparison.Ordinal) ? "keys.png" : "mouse.png");

    private static string Press(int x, int y) => $"mousemove --window %1 {x} {y} mousedown 1 sleep 0.1 mouseup 1";

    private void Play(string actions)
    {
        string data = Path.Combine(folder, "data");
        string script = Path.Combine(folder, "script.txt");
        // Only if the actions never reach the exit screen. The fight starts some 10 s into the run, and the run's
        // steps never get ahead of real time, so a win stored by then came within about 90 s of fight.
        int quit = (10 + 90) * 60;
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"{quit - 60} screenshot {Shot(actions)}\n{quit} quit\n"));

        var result = DesktopProgram.RunWithXdotool(["--seed", HandsFightPlan.Seed.ToString(CultureInfo.InvariantCulture),
            "--script", script, "--data-dir", data], actions, seconds: 150);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        var settings = SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, "settings.json")));
        Assert.True(settings.GetValueOrDefault(StoreKeys.Level) == 1, $"level 1 was not won: {string.Join(", ", settings)}");
    }
}

/// <summary>A window fight by hand, run only with <c>BOSSFALL_HAND_FIGHTS=1</c> in the environment.</summary>
public sealed class HandFightAttribute : FactAttribute
{
    public HandFightAttribute()
    {
        if (Environment.GetEnvironmentVariable("BOSSFALL_HAND_FIGHTS") != "1")
            Skip = "a window fight of a minute and a half: run it with BOSSFALL_HAND_FIGHTS=1";
    }
}
