/*
 * Runs the built desktop program from outside and judges it by its exit code, output, kept replays
 * and screenshots. Each test writes a script whose lines start with a tick number, runs it through
 * DesktopProgram, and reads the results from a temporary folder that is deleted afterwards. Input
 * comes from the script or, through xdotool, from the real X pointer and keyboard.
 * FixtureScenes.Layout supplies both the points to click and the places and colours to sample, so
 * the checks follow the scene's layout.
 */
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Overlays;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;
using Xunit;
using Layout = Bossfall.Desktop.Fixture.FixtureScenes.Layout;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>The real program in a window under Xvfb, drawing the fixture scene; its screenshots are checked pixel by pixel.</summary>
[Collection(RealDisplays.Name)]
public sealed class FixtureWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void the_canvas_is_drawn_the_same_at_every_window_size_and_a_scripted_click_presses_the_button()
    {
        var canvases = new List<PngImage>();
        // 1280x720 has the canvas's own 16:9 shape, while 800x600 needs bars above and below.
        foreach (string size in new[] { "1280x720", "800x600" })
        {
            // Nothing here makes the size and shots folders, so loading the pictures also shows
            // that the program creates them.
            string before = Path.Combine(folder, size, "before.png");
            string after = Path.Combine(folder, size, "shots", "after.png");
            // Shots at ticks 10 and 30 stand on either side of the click at 20. The move at 22
            // takes the pointer away, so the later picture shows the button's lasting state.
            RunFixture(size, $"""
                10 screenshot {before}
                20 click {Centre(Layout.Button)}
                22 move 10 10
                30 screenshot {after}
                40 quit
                """);

            var first = PngImage.Load(before);
            // Screenshots have the canvas's size, not the window's, which is what makes the two
            // runs comparable.
            Assert.Equal((1920, 1080), (first.Width, first.Height));
            AssertColour(Layout.Red, first, Layout.Square, 0.5f, 0.5f);
            // A fraction of 1.5 lies half a width to the right of the square, where the background
            // must show.
            AssertColour(Layout.Background, first, Layout.Square, 1.5f, 0.5f);
            // Samples at a quarter and three quarters show that the bar's fill ends somewhere
            // between them.
            AssertColour(Layout.Green, first, Layout.Bar, 0.25f, 0.5f);
            AssertColour(Layout.BarBack, first, Layout.Bar, 0.75f, 0.5f);
            AssertColour(Layout.Blue, first, Layout.Button, 0.5f, 0.5f);
            Assert.True(CountWhite(first, Layout.Label) > 500, "the label's letters are drawn in white");

            var second = PngImage.Load(after);
            AssertColour(Layout.Yellow, second, Layout.Button, 0.5f, 0.5f);
            canvases.Add(second);
        }

        // Compares the bytes exactly, without the tolerance that AssertColour grants.
        Assert.Equal(canvases[0].Rgba, canvases[1].Rgba);
    }

    [Fact]
    public void the_advert_asked_for_covers_the_game_and_the_click_that_closes_it_never_reaches_the_game()
    {
        string open = Path.Combine(folder, "open.png");
        string closed = Path.Combine(folder, "closed.png");
        // The click at tick 50 aims at the game's button while the advert is open. If it leaked
        // through, the button would be yellow at tick 60.
        RunFixture("1280x720", interstitials: true, script: $"""
            10 click {Centre(Layout.AdvertButton)}
            40 screenshot {open}
            50 click {Centre(Layout.Button)}
            60 screenshot {closed}
            70 quit
            """);

        var shown = PngImage.Load(open);
        // The panel is centred on the canvas: 340 + 1240 + 340 = 1920 and 160 + 760 + 160 = 1080.
        // The sample falls near its lower left corner, at about (402, 882).
        AssertColour(new Color(0.11f, 0.12f, 0.17f), shown, new RectF(340, 160, 1240, 760), 0.05f, 0.95f);
        AssertColour(new Color(0.95f, 0.75f, 0.25f), shown, Overlay.CloseButton, 0.03f, 0.5f);
        var after = PngImage.Load(closed);
        AssertColour(Layout.Red, after, Layout.Square, 0.5f, 0.5f);
        // Blue means not pressed; the scripted click in the first test turns the same button
        // yellow.
        AssertColour(Layout.Blue, after, Layout.Button, 0.5f, 0.5f);
    }

    [Fact]
    public void the_real_mouse_clicks_through_the_letterbox_onto_canvas_pixels()
    {
        // An 800 x 600 window shows the canvas at 800/1920 scale with 75-pixel bars above and below.
        const float scale = 800f / 1920;
        var centre = new System.Numerics.Vector2(Layout.Button.X + Layout.Button.Width / 2, Layout.Button.Y + Layout.Button.Height / 2);
        string shot = Path.Combine(folder, "mouse.png");
        string script = Path.Combine(folder, "mouse.txt");
        // Tick 240 is about four seconds in at 60 ticks a second, which leaves xdotool time to
        // find the window and finish its clicks before the shot.
        File.WriteAllText(script, $"240 screenshot {shot}\n250 quit\n");

        // Maps canvas to window pixels: the canvas centre (960, 540) would land on (400, 75 + 225)
        // = (400, 300).
        int x = (int)MathF.Round(centre.X * scale), y = (int)MathF.Round(75 + centre.Y * scale);

        // The button is held a moment, as a hand would, then the pointer leaves it.
        var result = DesktopProgram.RunWithXdotool(
            ["--window", "800x600", "--script", script, "--data-dir", Path.Combine(folder, "data")],
            $"mousemove --window %1 {x} {y} mousedown 1 sleep 0.3 mouseup 1 sleep 0.2 mousemove --window %1 5 5",
            Fixture);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        AssertColour(Layout.Yellow, PngImage.Load(shot), Layout.Button, 0.5f, 0.5f);
    }

    [Fact]
    public void the_real_escape_key_closes_the_advert_and_not_the_window()
    {
        string shot = Path.Combine(folder, "escape.png");
        string script = Path.Combine(folder, "escape.txt");
        // The shot at tick 175 must stay before tick 191, when the advert closes by itself;
        // otherwise it would prove nothing about the key.
        File.WriteAllText(script, $"10 click {Centre(Layout.AdvertButton)}\n175 screenshot {shot}\n185 quit\n");

        // Escape every 0.4 s for about ten seconds: the first that comes while the advert is open closes it,
        // well before it would close by itself at tick 191; the others reach the game, which ignores them. The
        // keys go on that long because a loaded machine can take seconds from the window's first frame to tick 10.
        var result = DesktopProgram.RunWithXdotool(
            ["--window", "800x600", "--script", script, "--data-dir", Path.Combine(folder, "data"), "--interstitials"],
            "mousemove --window %1 5 5" + string.Concat(Enumerable.Repeat(" sleep 0.4 key Escape", 24)),
            Fixture);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        // The red square shows that the advert is gone, and the shot's existence that the window
        // outlived the Escape keys.
        AssertColour(Layout.Red, PngImage.Load(shot), Layout.Square, 0.5f, 0.5f);
    }

    [Fact]
    public void a_windowed_run_keeps_its_replay_dropping_the_oldest_of_twenty_and_the_replay_plays_in_the_window()
    {
        string replays = Path.Combine(folder, "data", "replays");
        Directory.CreateDirectory(replays);
        // Fills the folder to its limit of twenty, with names that sort by day. RunFixture uses
        // the same data folder, so its run adds the twenty-first.
        for (int day = 1; day <= 20; day++) File.WriteAllText(Path.Combine(replays, $"2026-12-{day:00}_10-00-00.txt"), "# an old run\n");

        RunFixture("1280x720", $"20 click {Centre(Layout.Button)}\n22 move 10 10\n40 quit\n");

        // With the oldest gone, day 02 comes first. The last entry is used below as the new run's
        // replay, so that run's name must sort after the old ones.
        var kept = Directory.GetFiles(replays).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(20, kept.Count);
        Assert.Equal("2026-12-02_10-00-00.txt", Path.GetFileName(kept[0]));

        // A replay is a script: a screenshot line added to it shows the replayed click's button pressed.
        string shot = Path.Combine(folder, "replayed.png");
        string replay = Path.Combine(folder, "watched.txt");
        // One sent by someone else never writes over a file.
        string other = Path.Combine(folder, "photo.png");
        File.WriteAllText(other, "a picture of the player's own");
        // The added lines stand at the end of the text but name ticks 30 and 31, inside the run of
        // 40 ticks and after the click at 20.
        File.WriteAllText(replay, File.ReadAllText(kept[^1]) + $"30 screenshot {shot}\n31 screenshot {other}\n");
        // The fixture variable is not passed, so the replay has to bring up the right scene
        // without it.
        var result = DesktopProgram.Run(["--window", "800x600", "--replay", replay], window: true);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Output} {result.Error}");
        // The whole output must be this one line, so the added screenshots may not disturb the
        // comparison.
        Assert.Equal("replay matches: 40 ticks", result.Output.Trim());
        AssertColour(Layout.Yellow, PngImage.Load(shot), Layout.Button, 0.5f, 0.5f);
        Assert.Equal("a picture of the player's own", File.ReadAllText(other));
        Assert.Contains($"bossfall: the replay's screenshot '{other}' is not taken: a replay never writes over a file", result.ErrorLines);
    }

    [Fact]
    public void a_windowed_run_killed_midway_leaves_a_replay_that_plays_to_where_it_was()
    {
        string replays = Path.Combine(folder, "data", "replays");
        string script = Path.Combine(folder, "long.txt");
        // Quitting at tick 6000 would take about 100 seconds, so the kill comes long before a
        // normal end. The driver polls for the check line up to 300 times, 0.1 s apart, then kills
        // in either case.
        File.WriteAllText(script, $"20 click {Centre(Layout.Button)}\n6000 quit\n");
        // Killed with SIGKILL once the kept replay has been checked three seconds in.
        const string driver = """
            "$BOSSFALL_DOTNET" "$@" &
            app=$!
            for i in $(seq 1 300); do grep -qs '^# check 180 ' "$BOSSFALL_REPLAYS"/*.txt && break; sleep 0.1; done
            kill -9 $app
            wait $app
            exit 0
            """;
        // The shell driver reads both added variables; the program's own arguments reach it as
        // "$@".
        var environment = new Dictionary<string, string?>(Fixture) { ["BOSSFALL_DOTNET"] = DesktopProgram.DotNet, ["BOSSFALL_REPLAYS"] = replays };
        // The last "sh" becomes the shell's $0; without it the program's path would be taken for
        // $0 and drop out of "$@". The driver ends with exit 0, so a zero here speaks for the
        // driver and not for the killed program.
        var killed = DesktopProgram.Run(["--window", "800x600", "--script", script, "--data-dir", Path.Combine(folder, "data")], window: true,
            environment, launcher: ["sh", "-c", driver, "sh"]);
        Assert.True(killed.ExitCode == 0, killed.Error);

        string kept = Assert.Single(Directory.GetFiles(replays));
        // A missing end line proves that the run was cut off and did not finish by itself.
        Assert.DoesNotContain("\n# end ", File.ReadAllText(kept), StringComparison.Ordinal);
        var result = DesktopProgram.Run(["--headless", "--replay", kept]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var matched = System.Text.RegularExpressions.Regex.Match(result.Output.Trim(), @"^replay matches: (\d+) ticks$");
        Assert.True(matched.Success, result.Output);
        // The kill waits for the check at tick 180, so at least that much must replay. There is no
        // upper limit, as more ticks may be saved before the signal lands.
        Assert.True(int.Parse(matched.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 180, result.Output);
    }

    [Theory]
    [InlineData("sleep 1 key space sleep 2 key Escape", 0, 150)]
    [InlineData("sleep 1 key Right key Right sleep 1.5 key Escape", 250, 600)]
    public void a_replay_in_the_window_pauses_on_space_speeds_up_on_right_and_stops_on_escape(string keys, int atLeast, int below)
    {
        // Ten seconds of the fixture, recorded headless.
        string script = Path.Combine(folder, "long.txt");
        string replay = Path.Combine(folder, "long.replay");
        // 600 ticks outlast the key presses, so Escape comes while the replay is still running.
        File.WriteAllText(script, $"20 click {Centre(Layout.Button)}\n600 quit\n");
        var recorded = DesktopProgram.Run(["--headless", "--script", script, "--record", replay, "--data-dir", Path.Combine(folder, "data")],
            environment: Fixture);
        Assert.True(recorded.ExitCode == 0, recorded.Error);

        var result = DesktopProgram.RunWithXdotool(["--window", "800x600", "--replay", replay], keys);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Output} {result.Error}");
        var stopped = System.Text.RegularExpressions.Regex.Match(result.Output, @"^replay stopped at tick (\d+) of 600; it matched so far$",
            System.Text.RegularExpressions.RegexOptions.Multiline);
        Assert.True(stopped.Success, result.Output);
        // At 60 ticks a second, three seconds without a pause would reach about tick 180, above
        // the first case's limit of 150. Two and a half seconds without speeding up would reach
        // about 150, short of the second case's 250.
        int tick = int.Parse(stopped.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(tick, atLeast, below - 1);
    }

    private static Dictionary<string, string?> Fixture => new() { [FixtureScenes.Variable] = "1" };

    private void RunFixture(string windowSize, string script, bool interstitials = false)
    {
        // Named by window size, so a test that runs two sizes keeps both scripts.
        string path = Path.Combine(folder, $"script-{windowSize}.txt");
        File.WriteAllText(path, script);
        string[] args = ["--window", windowSize, "--script", path, "--data-dir", Path.Combine(folder, "data")];
        var result = DesktopProgram.Run(
            interstitials ? [.. args, "--interstitials"] : args,
            window: true,
            Fixture);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
    }

    /// <summary>
    /// Gives canvas pixels, as scripts take them, cut to whole numbers: X 10 and width 101 give 60.
    /// </summary>
    private static string Centre(RectF r) => $"{(int)(r.X + r.Width / 2)} {(int)(r.Y + r.Height / 2)}";

    /// <summary>The pixel at a fraction of the rectangle's width and height has the colour, give or take rounding.</summary>
    private static void AssertColour(Color expected, PngImage image, RectF rect, float fx, float fy)
    {
        int x = (int)(rect.X + rect.Width * fx);
        int y = (int)(rect.Y + rect.Height * fy);
        var (r, g, b, _) = image[x, y];
        // Adding 0.5 before the cut rounds to the nearest step: 0.12 * 255 = 30.6 becomes 31.
        int[] want = [(int)(expected.R * 255 + 0.5f), (int)(expected.G * 255 + 0.5f), (int)(expected.B * 255 + 0.5f)];
        Assert.True(Math.Abs(r - want[0]) <= 2 && Math.Abs(g - want[1]) <= 2 && Math.Abs(b - want[2]) <= 2,
            $"pixel ({x}, {y}) is ({r}, {g}, {b}), expected ({want[0]}, {want[1]}, {want[2]})");
    }

    private static int CountWhite(PngImage image, RectF rect)
    {
        int count = 0;
        for (int y = (int)rect.Y; y < rect.Bottom; y++)
        {
            for (int x = (int)rect.X; x < rect.Right; x++)
            {
                var (r, g, b, _) = image[x, y];
                // Only nearly pure white counts, so the darker blended pixels at the letters'
                // edges are left out.
                if (r > 240 && g > 240 && b > 240) count++;
            }
        }

        return count;
    }
}
