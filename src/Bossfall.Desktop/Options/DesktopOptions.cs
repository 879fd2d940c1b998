using Bossfall.Platform.Drawing;

namespace Bossfall.Desktop.Options;

/// <summary>What the command line asks of the desktop program; <see cref="DesktopOptionsParser"/> builds it.</summary>
public sealed record DesktopOptions
{
    /// <summary>The environment variable that carries the deployment's rewarded-video ad unit.</summary>
    public const string AdUnitVariable = "BOSSFALL_AD_UNIT";

    /// <summary>The ad unit used when the deployment names none; the simulated service accepts any.</summary>
    public const string TestAdUnit = "bossfall-test-rewarded-video";

    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>The folder for progress; null for the user's usual data folder.</summary>
    public string? DataDir { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>The size came from the command line, so it wins over the size the window had last time.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The seed for the game's random draws; null to pick one at start.</summary>
    public int? Seed { get; init; }

    /// <summary>Runs the same game with no window, ticking as fast as it can.</summary>
    public bool Headless { get; init; }

    public string? ScriptFile { get; init; }

    /// <summary>Where the run is recorded as a replay; null for a windowed run's usual place (replays/ in the data folder).</summary>
    public string? RecordFile { get; init; }

    /// <summary>A replay to play back, from its own starting store, in memory only.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>A built-in player steers, casts and walks the menus, level after level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>When set, autoplay runs headless for this many minutes of game time, measuring the game as it goes.</summary>
    public int? SoakMinutes { get; init; }

    /// <summary>When set, this many random pointer and key events are sent, from the loading screen on.</summary>
    public int? MonkeyEvents { get; init; }

    public AdBehaviour Ads { get; init; } = AdBehaviour.Fill;

    /// <summary>Shows the full-screen adverts the game asks for; by default they are only counted.</summary>
    public bool Interstitials { get; init; }

    public string AdUnit { get; init; } = TestAdUnit;

    /// <summary>When set, the program writes the art contact sheets into this folder and exits.</summary>
    public string? ContactSheetDir { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>The --help text: the player's options first, then those for testing and automation.</summary>
    /// <param name="program">The program's name as it was started.</param>
    /// <param name="logFile">Where the log is kept; null when the system gives no cache folder.</param>
    public static string Usage(string program, string? logFile) => $$"""
        Usage: {{program}} [options]

        Play:
          --window WxH            window size in pixels (default 1280x720); the game's canvas
                                  is {{CanvasSize.Width}}x{{CanvasSize.Height}} whatever the window
          --fullscreen            start in full screen (F11 or Alt+Enter toggles it)
          --data-dir DIR          keep progress in DIR (default: the user's data folder,
                                  e.g. ~/.local/share/Bossfall on Linux)
          --help                  show this text and exit
          --version               show the game's version and exit

        A windowed run keeps what it prints, after a line naming the version, system, display
        and sound device, in its log (the one before is kept beside it as bossfall.log.1):
          {{logFile ?? "none: the system gives no cache folder"}}

        For testing and automation:
          --seed N                seed for the game's random draws
          --headless              run the same game with no window, as fast as it can
          --script FILE           drive the game with an input script
          --record FILE           record the run as a replay into FILE (a windowed run is
                                  recorded into replays/ in the data folder unasked)
          --replay FILE           play a replay back (Space pauses, Right speeds up, Escape
                                  stops; headless with --headless), then compare its end
          --autoplay              let a built-in player play level after level
          --monkey N              send N random pointer and key events, then quit
          --soak MINUTES          autoplay headless for MINUTES of game time, print memory, bus,
                                  routine and object figures each game minute, then a verdict
          --ads fill|nofill|flaky how the simulated rewarded-video service answers (default fill)
          --ad-unit ID            the rewarded-video ad unit (default: $BOSSFALL_AD_UNIT,
                                  else a test unit)
          --interstitials         show the simulated full-screen adverts (default: none)
          --contact-sheets DIR    write the art contact sheets into DIR and exit

        Script lines (ticks are 1/60 s logic ticks from the start; X Y are canvas pixels,
        0 0 at the top left; keys are Raylib key names such as Escape, Space, One, Z, F11):
          <tick> press X Y | move X Y | release X Y | click X Y
          <tick> key NAME | keydown NAME | keyup NAME
          <tick> screenshot FILE | quit
        Replays add what the window gave the game (X Y with fractions, off the canvas too):
          <tick> pointer X Y down|up | pad BUTTON down|up | stick X Y | wheel N
          <tick> focus on|off | day YYYY-MM-DD
        """;
}
