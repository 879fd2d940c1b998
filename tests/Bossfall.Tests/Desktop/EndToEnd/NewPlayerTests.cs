using Bossfall.Desktop.Storage;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Tests.Desktop.Window;
using Xunit;
using Xunit.Abstractions;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.EndToEnd;

/// <summary>
/// The whole game in the real window under Xvfb, played by an input script as a new player would: the loading
/// screen, the home screen and its advert, the heroes, the level selection, a won fight; then a second start of
/// the program on the same data folder. Every screen is saved as a screenshot and checked for what marks it.
/// </summary>
[Collection(RealDisplays.Name)]
public sealed class NewPlayerTests : IDisposable
{
    // The script's steering follows the boss's route under this seed.
    private const string Seed = "7";

    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "TestResults", "EndToEnd");
    private static readonly string WinScript = Path.Combine(AppContext.BaseDirectory, "Desktop", "EndToEnd", "WinLevel0.txt");

    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-e2e-").FullName;
    private readonly ITestOutputHelper output;

    public NewPlayerTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    [Fact]
    public void a_new_player_wins_the_first_level_and_after_a_restart_finds_the_second_open_and_the_coins_kept()
    {
        if (Directory.Exists(Shots)) Directory.Delete(Shots, recursive: true);
        output.WriteLine($"screenshots in {Shots}");

        // The fight starts at tick 402 and the round is won at about tick 1999; the win dialog has long faded in
        // by 2088. The full-screen adverts the game asks for at start and after the win are not shown.
        Run("first", File.ReadAllText(WinScript) + $"""

            40 screenshot {Shot("1-loading")}
            120 screenshot {Shot("2-home")}
            160 screenshot {Shot("3-home")}
            230 screenshot {Shot("4-heroes")}
            360 screenshot {Shot("5-levels")}
            800 screenshot {Shot("6-fight")}
            2013 screenshot {Shot("7-win")}
            2088 screenshot {Shot("8-win")}
            2098 quit
            """);
        // The windowed run kept its replay unasked, and headless it plays the same.
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(Data, "replays")));
        var replayed = DesktopProgram.Run(["--headless", "--replay", kept]);
        Assert.True(replayed.ExitCode == 0, $"the replay of the first run: {replayed.Output} {replayed.Error}");
        Assert.Equal("replay matches: 2098 ticks", replayed.Output.Trim());

        var won = Settings();
        string stored = string.Join(", ", won);
        Assert.True(won.GetValueOrDefault(StoreKeys.Level) == 1, $"the win opens the second level in the store: {stored}");
        Assert.True(won.GetValueOrDefault(StoreKeys.Coin) == BossTuning.For(0).coinBonus, $"the store holds the boss's coins: {stored}");

        Run("second", $"""
            160 screenshot {Shot("9-home-again")}
            170 click 960 760
            230 screenshot {Shot("10-heroes-again")}
            240 click 120 100
            300 click 960 578
            360 screenshot {Shot("11-levels-again")}
            370 quit
            """);
        Assert.Equal(won, Settings());

        var loading = Load("1-loading");
        Assert.True(Share(loading, BarFilled, Blue) > 0.9 && Share(loading, BarEmpty, Blue) < 0.1, "the loading bar is part filled");

        foreach (string shot in new[] { "2-home", "7-win" })
            Assert.True(Share(Load(shot), AdvertPanel, IsAdvertPanel) < 0.1, $"{shot} shows no advert's panel");

        foreach (string home in new[] { "2-home", "3-home", "9-home-again" })
            Assert.True(Share(Load(home), PlayButton, Green) > 0.6, $"{home} shows the green Play button, no advert over it");

        var fight = Load("6-fight");
        Assert.True(Share(fight, Sky, SkyBlue) > 0.7, "the fight's first world has a blue sky");
        Assert.True(Share(fight, HeroHealth, Green) > 0.3, "the hero is alive in the fight");

        var win = Load("8-win");
        Assert.True(Share(win, WinDialog, DialogPurple) > 0.8, "the win dialog's panel is up");
        Assert.True(Share(win, WinTitle, Gold) > 0.1, "the win dialog has its gold title");

        // The balance beside the coin: "0" before the win, "100" after, so about three digits' worth of gold.
        double before = Share(Load("4-heroes"), Balance, Gold), after = Share(Load("10-heroes-again"), Balance, Gold);
        Assert.True(before > 0.005 && after > 2 * before, $"the heroes' screen shows more coins after the win ({before:F3} then {after:F3} of gold)");

        var levels = Load("5-levels");
        var levelsAgain = Load("11-levels-again");
        Assert.True(Share(levels, Badge(0), Green) > 0.5 && Share(levelsAgain, Badge(0), Green) > 0.5, "level 1 is open both times");
        Assert.True(Share(levels, Badge(1), Green) < 0.1, "level 2 is locked for a new player");
        Assert.True(Share(levelsAgain, Badge(1), Green) > 0.5, "level 2 is open after the win");
        Assert.True(Share(levelsAgain, Badge(2), Green) < 0.1, "level 3 is still locked");
    }

    // Regions in canvas pixels: left, top, right, bottom.
    private static readonly (int, int, int, int) BarFilled = (600, 740, 700, 780);
    private static readonly (int, int, int, int) BarEmpty = (1250, 740, 1350, 780);
    private static readonly (int, int, int, int) AdvertPanel = (360, 860, 460, 900);
    private static readonly (int, int, int, int) PlayButton = (700, 505, 1220, 655);
    private static readonly (int, int, int, int) Sky = (0, 300, 1920, 400);
    private static readonly (int, int, int, int) HeroHealth = (180, 40, 600, 60);
    private static readonly (int, int, int, int) WinDialog = (540, 420, 1380, 620);
    private static readonly (int, int, int, int) WinTitle = (790, 300, 1140, 380);
    private static readonly (int, int, int, int) Balance = (1540, 70, 1850, 130);

    /// <summary>The middle of a level's badge on the selection's first page: four to a row, 295 pixels apart.</summary>
    private static (int, int, int, int) Badge(int level) => (437 + level * 295, 345, 597 + level * 295, 505);

    private static bool Green(byte r, byte g, byte b) => g > r + 60 && g > b + 40;

    private static bool Blue(byte r, byte g, byte b) => b > 180 && b > r + 80;

    private static bool SkyBlue(byte r, byte g, byte b) => b > 200 && b > r + 40;

    private static bool Gold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 130;

    private static bool DialogPurple(byte r, byte g, byte b) => b > r + 30 && b > g + 30 && r < 90;

    // The desktop program's own advert panel colour, (0.11, 0.12, 0.17).
    private static bool IsAdvertPanel(byte r, byte g, byte b) => Math.Abs(r - 28) <= 3 && Math.Abs(g - 31) <= 3 && Math.Abs(b - 43) <= 3;

    /// <summary>The fraction of the region's pixels that pass the test.</summary>
    private static double Share(PngImage image, (int Left, int Top, int Right, int Bottom) region, Func<byte, byte, byte, bool> test)
    {
        int passed = 0;
        for (int y = region.Top; y < region.Bottom; y++)
        {
            for (int x = region.Left; x < region.Right; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (test(r, g, b)) passed++;
            }
        }

        return passed / (double)((region.Right - region.Left) * (region.Bottom - region.Top));
    }

    private static string Shot(string name) => Path.Combine(Shots, name + ".png");

    private static PngImage Load(string name) => PngImage.Load(Shot(name));

    private Dictionary<string, int> Settings() => SettingsFileFormat.Read(File.ReadAllBytes(Path.Combine(Data, "settings.json")));

    /// <summary>Runs the program in a window of the usual size on the data folder, to the script's quit.</summary>
    private void Run(string name, string script)
    {
        string path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, script);
        var result = DesktopProgram.Run(["--window", "1280x720", "--seed", Seed, "--script", path, "--data-dir", Data], window: true);
        Assert.True(result.ExitCode == 0, $"{name} run: exit code {result.ExitCode}: {result.Error}");
        // The fresh folder, and the file the first run left, read cleanly: nothing to report but a missing sound device.
        string[] reports = Array.FindAll(result.ErrorLines, line => line.StartsWith("bossfall: ", StringComparison.Ordinal)
            && !line.StartsWith("bossfall: no audio device", StringComparison.Ordinal));
        Assert.True(reports.Length == 0, $"{name} run reported: {string.Join(" | ", reports)}");
    }
}
