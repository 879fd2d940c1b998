using System.Diagnostics;
using System.Runtime.InteropServices;
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Scripting;
using Bossfall.Desktop.Sound;
using Bossfall.Desktop.Storage;
using Bossfall.Desktop.Window;
using Bossfall.Game.Art;
using Bossfall.Game.Battle;
using Bossfall.Game.Content;
using Bossfall.Game.Content.Scenes;
using Bossfall.Game.Core;
using Bossfall.Platform.Settings;
using Bossfall.Players;

namespace Bossfall.Desktop;

/// <summary>Reads the command line, then runs the game in a window or, with --headless, without one.</summary>
public static class Program
{
    /// <summary>Menu screens the soak walks through after each won level, so an hour loads well over 1,000 scenes.</summary>
    private const int SoakMenuWalkLoads = 24;

    /// <summary>The soak's player looks away now and then, so deaths, continues and lost rounds are soaked too.</summary>
    private const float SoakInattention = 0.8f;

    public static int Main(string[] args)
    {
        if (!DesktopOptionsParser.TryParse(args, Environment.GetEnvironmentVariable, out DesktopOptions? options, out string error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.BadUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Success;
        }

        if (options.Version)
        {
            Console.WriteLine($"Bossfall {GameVersion.Text}");
            return ExitCodes.Success;
        }

        // The soak is a headless autoplay run.
        if (options.SoakMinutes is not null) options = options with { Headless = true, Autoplay = true };

        if (options.ContactSheetDir is { } sheets) return WriteContactSheets(sheets);

        // The monkey always runs headless.
        if (options.MonkeyEvents is not null) options = options with { Headless = true };

        List<ScriptCommand> script = [];
        if (options.ScriptFile is not null && !ScriptParser.TryParseFile(options.ScriptFile, out script!, out error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.BadUsage;
        }

        if (!options.Headless) StartupProfile.Start(Environment.GetEnvironmentVariable);

        // The loading screen's pictures are painted, and the sound device opened, while the display is probed
        // and the window opens. What the sound device says is held until the window is sure to open.
        var loadingPictures = options.Headless ? Task.CompletedTask : Task.Run(LoadingScene.PaintPictures);
        var soundLines = new StringWriter();
        var sound = options.Headless ? Task.FromResult<RaylibAudio?>(null) : Task.Run(() => RaylibAudio.TryOpen(soundLines,
            nativeLines: RunStats.Requested(Environment.GetEnvironmentVariable, TextWriter.Null) is not null));
        if (!options.Headless && DisplayProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            // Raylib would die in native code without a display; say why instead.
            Console.Error.WriteLine($"bossfall: {problem}; run it under an X server such as xvfb-run, or pass --headless");
            Close(sound);
            return ExitCodes.Failure;
        }

        // Progress goes to the user's data folder unless one is named; the monkey's stays in memory unless one is named.
        string? dataFolder = options.DataDir ?? (options.MonkeyEvents is null ? DataFolder.Default(Environment.GetEnvironmentVariable) : null);
        if (!DataFolderLock.TryTake(dataFolder, out DataFolderLock? folderLock))
        {
            Console.Error.WriteLine($"bossfall: another copy of Bossfall is using {dataFolder}");
            Close(sound);
            return ExitCodes.Failure;
        }

        using (folderLock)
        {
            options = options with { DataDir = dataFolder };
            if (options.MonkeyEvents is int events) return RunMonkey(options, events);
            try
            {
                using var audio = sound.GetAwaiter().GetResult();
                Console.Error.Write(soundLines);
                return options.Headless ? RunHeadless(options, script) : RunWindowed(options, script, loadingPictures, audio);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine(CrashLine(e));
                return ExitCodes.Failure;
            }
        }
    }

    /// <summary>
    /// Closes the sound device opened for a window that will not open, once it is open: the program does not end
    /// while a worker is still inside the sound libraries.
    /// </summary>
    private static void Close(Task<RaylibAudio?> sound)
    {
        ((IAsyncResult)sound).AsyncWaitHandle.WaitOne();
        if (sound.IsCompletedSuccessfully) sound.Result?.Dispose();
    }

    private static int WriteContactSheets(string folder)
    {
        try
        {
            if (FileKind.WhyNotAFolder(folder) is { } problem) throw new IOException(problem);
            ContactSheets.Write(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bossfall: cannot write the contact sheets into '{folder}': {e.Message.ReplaceLineEndings(" ")}");
            return ExitCodes.Failure;
        }

        Console.WriteLine($"bossfall: contact sheets written to '{folder}'");
        return ExitCodes.Success;
    }

    /// <summary>
    /// Why no window can open here, or null. Linux and the BSDs need an X display with OpenGL: the native library
    /// opens its windows through X11 only, so Wayland alone (no XWayland) is not enough. Other systems always
    /// have a display.
    /// </summary>
    private static string? DisplayProblem(Func<string, string?> environment)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        string? display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return XDisplay.Problem(display);
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset)"
            : "no X display to open a window on (DISPLAY is unset; WAYLAND_DISPLAY is set, but the window opens through X11 only, as XWayland gives)";
    }

    /// <summary>One line that says what failed and where.</summary>
    private static string CrashLine(Exception e)
    {
        var frame = new StackTrace(e).GetFrame(0);
        var method = frame is null ? null : DiagnosticMethodInfo.Create(frame);
        string where = method is null ? "" : $" (in {method.DeclaringTypeName}.{method.Name})";
        return $"bossfall: the game stopped on an error: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}{where}";
    }

    private static int RunHeadless(DesktopOptions options, List<ScriptCommand> script)
    {
        using var game = NewSession(options, new FileSettingsStore(options.DataDir, Console.Error), script, null,
            path => Console.Error.WriteLine($"bossfall: screenshot '{path}' skipped: there is no window when headless"));
        return Play(options, game, () =>
        {
            while (!game.Ended) game.Step();
        });
    }

    private static int RunWindowed(DesktopOptions options, List<ScriptCommand> script, Task loadingPictures, RaylibAudio? audio)
    {
        var store = new FileSettingsStore(options.DataDir, Console.Error);
        var placement = new WindowPlacement(store);
        var (width, height) = options.WindowSizeGiven ? (options.WindowWidth, options.WindowHeight)
            : placement.Size ?? (options.WindowWidth, options.WindowHeight);
        // The pictures are not painted twice: nothing else touches them until they are done.
        loadingPictures.GetAwaiter().GetResult();
        using var window = DesktopWindow.Open(width, height, options.Fullscreen, placement, audio, Console.Error);
        if (window is null) return ExitCodes.Failure;
        using var game = NewSession(options, store, script, audio, window.Screenshot);
        return Play(options, game, () => window.Run(game));
    }

    /// <summary>
    /// Runs the session, with the autoplayer at the controls when asked; the run then closes with the
    /// autoplayer's summary (or, for a soak, its figures and verdict).
    /// </summary>
    private static int Play(DesktopOptions options, GameSession game, Action run)
    {
        if (!options.Autoplay)
        {
            run();
            return ExitCodes.Success;
        }

        bool soak = options.SoakMinutes is not null;
        var player = new AutoPlayer { MenuWalkLoads = soak ? SoakMenuWalkLoads : 0, Inattention = soak ? SoakInattention : 0 };
        game.Player = player;
        // Ctrl+C (or a plain kill) ends the run at the next step, so the summary still comes.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        if (options.SoakMinutes is int minutes)
            return AutoPlayerSoak.Run(game, player, minutes, Console.Out) ? ExitCodes.Success : ExitCodes.Failure;
        run();
        Console.WriteLine(player.Stats.Summary());
        return ExitCodes.Success;

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            player.Stop();
        }
    }

    /// <summary>A headless monkey run, progress in memory unless --data-dir names a folder.</summary>
    private static int RunMonkey(DesktopOptions options, int events)
    {
        int seed = options.Seed ?? Random.Shared.Next();
        Console.WriteLine($"bossfall monkey: {events} events, seed {seed}");
        ISettingsStore store = options.DataDir is { } dir ? new FileSettingsStore(dir, Console.Error) : new MemorySettingsStore();
        try
        {
            new MonkeyRun(events, seed, store, (runStore, today) => GameSession.Headless(runStore, options.Ads, today)).Run().Write(Console.Out);
            return ExitCodes.Success;
        }
        catch (MonkeyFailure failure)
        {
            Console.Error.WriteLine($"bossfall: {failure.Message}");
            if (failure.InnerException is { } cause) Console.Error.WriteLine(cause);
            return ExitCodes.Failure;
        }
    }

    private static GameSession NewSession(DesktopOptions options, FileSettingsStore store, List<ScriptCommand> script,
        Platform.Audio.IAudioOutput? audio, Action<string> screenshot)
    {
        Func<string, string?> environment = Environment.GetEnvironmentVariable;
        var problems = new GameOptions(store).Problems();
        if (problems.Count > 0) Console.Error.WriteLine($"bossfall: settings: {string.Join("; ", problems)}; the defaults are used for them");
        if (options.Seed is int seed) BattleRandom.Seed(seed);
        var scenes = FixtureScenes.Requested(environment) ?? GameScenes.Create();
        return new GameSession(scenes, store, options, script, audio, screenshot, Console.Out);
    }
}
