using System.Globalization;
using System.Text;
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
/// <see cref="HandsFightPlan"/>. The hand keeps time with the fight it sees, not with a clock of its own: a loaded
/// machine's window runs its fight slower than real time (it drops the time of a slow frame), which put an open-loop
/// plan a second behind the boss by the end. The two window fights take about a minute each, so they run only when
/// asked for (<see cref="HandFightAttribute"/>); the plan's headless wins run always.
/// </summary>
[Collection(RealDisplays.Name)]
public sealed class HumanHandsTests(ITestOutputHelper output) : IDisposable
{
    private static readonly Lazy<HandsFightPlan> Plan = new(HandsFightPlan.Make);

    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-hands-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void the_planned_fight_is_won_headless_by_keys_and_by_mouse_in_under_90_seconds_with_every_change_a_tick_off()
    {
        var plan = Plan.Value;
        int byMouse = plan.PlayHeadlessByMouse(jitter: null);
        output.WriteLine($"won after {plan.WonAt / 60.0:F1} s by keys, {byMouse / 60.0:F1} s by mouse, with {plan.Moves.Count} moves");
        Assert.InRange(plan.WonAt, 20 * 60, 90 * 60);
        Assert.InRange(byMouse, 20 * 60, 90 * 60);
        Assert.Single(plan.KeyEvents(), e => e is { Key: Bossfall.Platform.Device.Key.One, Down: true });
        // The window's timing is a tick or so off either way: the plan wins all the same.
        for (int seed = 1; seed <= 3; seed++)
        {
            Assert.InRange(plan.PlayHeadless(new Random(seed)), 20 * 60, 80 * 60);
            Assert.InRange(plan.PlayHeadlessByMouse(new Random(seed)), 20 * 60, 80 * 60);
        }
    }

    [HandFight]
    public void the_first_level_is_won_with_the_arrows_and_a_held_1_key()
    {
        // PLAY and level 1 by Enter, Space puts the how-to away; after the win the keys are let go, Escape goes
        // home, Escape asks to quit, and QUIT is left of STAY.
        Play(home: "key Return", levels: "key Return", howTo: "key space", Plan.Value.XdotoolKeys(),
            after: "keyup 1 keyup Up keyup Down sleep 1 key Escape sleep 1 key Escape sleep 0.5 key Left sleep 0.3 key Return");
    }

    [HandFight]
    public void the_first_level_is_won_with_the_mouse_alone()
    {
        // PLAY and level 1 by clicks, a click on the field puts the how-to away; after the win the buttons are let
        // go, then HOME, QUIT and QUIT again.
        Play(home: Click(640, 385), levels: Click(345, 281), howTo: Click(208, 380), Plan.Value.XdotoolMouse(),
            after: $"mouseup 3 mouseup 1 sleep 1 {Click(460, 460)} sleep 1.5 {Click(640, 607)} sleep 1 {Click(513, 440)}");
    }

    private static string Click(int x, int y) => $"mousemove --window $w {x} {y} mousedown 1 sleep 0.1 mouseup 1";

    // The replay's scenes, as its checks name them.
    private const int HomeScene = 1, LevelsScene = 2, FightScene = 4;

    /// <summary>
    /// Runs the program with a driver that follows the fight by the checks the replay flushes each second of the
    /// game's time: each second's commands wait for that second's check (or the win), then go at their ticks within it.
    /// </summary>
    private void Play(string home, string levels, string howTo, List<(int Tick, string Command)> fight, string after)
    {
        string data = Path.Combine(folder, "data");
        string script = Path.Combine(folder, "script.txt");
        string replay = Path.Combine(folder, "fight.replay");
        // Only if the driver never reaches the exit screen: menus, 90 s of fight and some to spare.
        int quit = (15 + 90) * 60;
        // The screen just before the safety quit, kept where the window tests keep theirs.
        string shot = Path.Combine(AppContext.BaseDirectory, "TestResults", "HumanHands", fight[0].Command.StartsWith("key", StringComparison.Ordinal) ? "keys.png" : "mouse.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"{quit - 60} screenshot {shot}\n{quit} quit\n"));

        var driver = new StringBuilder($$"""
            r='{{replay}}'
            xdotool mousemove 0 0
            "$BOSSFALL_DOTNET" "$@" &
            app=$!
            w=$(timeout 60 xdotool search --sync --onlyvisible --name '^Bossfall$' | head -n 1)
            # Waits for a check line of the replay matching the pattern (or the second), giving up if the program has ended.
            check() { until grep -q -e "^# check $1 " -e "^# check ${2:-$1} " "$r" 2>/dev/null; do kill -0 "$app" 2>/dev/null || return 1; sleep 0.005; done; }
            # The plan plays on past its headless win only while the window's fight is not won.
            won="[0-9]* scene {{FightScene}} coins [0-9]* level 1"
            playing() { ! grep -q "^# check $won " "$r"; }
            check "[0-9]* scene {{HomeScene}}" && sleep 0.5 && xdotool {{home}}
            check "[0-9]* scene {{LevelsScene}}" && sleep 0.5 && xdotool {{levels}}
            check "[0-9]* scene {{FightScene}}"
            start=$(($(grep -m 1 "^# check [0-9]* scene {{FightScene}} " "$r" | cut -d ' ' -f 3) + 60))
            check $start && xdotool {{howTo}}

            """);
        foreach (var second in fight.GroupBy(c => c.Tick / 60))
        {
            driver.Append(CultureInfo.InvariantCulture, $"check $((start + {second.Key * 60})) \"$won\" && playing && xdotool");
            int at = second.Key * 60;
            foreach (var (tick, command) in second)
            {
                if (tick > at) driver.Append(CultureInfo.InvariantCulture, $" sleep {(tick - at) / 60.0:0.000}");
                driver.Append(' ').Append(command);
                at = tick;
            }
            driver.Append('\n');
        }
        driver.Append($"""
            check "$won" && xdotool {after}
            wait "$app"
            """);

        var result = DesktopProgram.Run(["--seed", HandsFightPlan.Seed.ToString(CultureInfo.InvariantCulture),
                "--script", script, "--data-dir", data, "--record", replay], window: true,
            new Dictionary<string, string?> { ["BOSSFALL_DOTNET"] = DesktopProgram.DotNet },
            launcher: ["sh", "-c", driver.ToString(), "sh"], seconds: 150);

        // Kept beside the screenshot: `--replay` plays the run again, to see where it went wrong.
        if (File.Exists(replay)) File.Copy(replay, Path.ChangeExtension(shot, ".replay"), overwrite: true);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        var settings = SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(data, "settings.json")));
        Assert.True(settings.GetValueOrDefault(StoreKeys.Level) == 1, $"level 1 was not won: {string.Join(", ", settings)}");
        int seconds = FightSeconds(File.ReadAllLines(replay));
        output.WriteLine($"won after at most {seconds} s of fight");
        Assert.InRange(seconds, 1, 90);
    }

    /// <summary>
    /// From the first input in the fight (what put the how-to away) to the first check that has the win stored,
    /// in whole seconds rounded up.
    /// </summary>
    private static int FightSeconds(string[] replay)
    {
        int fight = Array.FindIndex(replay, l => l.StartsWith("# check ", StringComparison.Ordinal) && l.Contains($" scene {FightScene} ", StringComparison.Ordinal));
        string howTo = replay.Skip(fight).First(l => !l.StartsWith('#'));
        string won = replay.Skip(fight).First(l => l.StartsWith("# check ", StringComparison.Ordinal) && l.Contains(" level 1 ", StringComparison.Ordinal));
        int ticks = Tick(won.Split(' ')[2]) - Tick(howTo.Split(' ')[0]);
        return (ticks + 59) / 60;
    }

    private static int Tick(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}

/// <summary>A window fight by hand, run only with <c>BOSSFALL_HAND_FIGHTS=1</c> in the environment.</summary>
public sealed class HandFightAttribute : FactAttribute
{
    public HandFightAttribute()
    {
        if (Environment.GetEnvironmentVariable("BOSSFALL_HAND_FIGHTS") != "1")
            Skip = "a window fight of about a minute: run it with BOSSFALL_HAND_FIGHTS=1";
    }
}
