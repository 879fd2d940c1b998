using System.Diagnostics;
using System.Runtime.InteropServices;
using Bossfall.Desktop.Fixture;
using Bossfall.Desktop.Logging;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Replays;
using Bossfall.Desktop.Scripting;
using Bossfall.Desktop.Sound;
using Bossfall.Desktop.Storage;
using Bossfall.Desktop.Window;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Game.Options;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Loading;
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
        WindowsConsole.AttachToParent();
        var (console, errors) = (Console.Out, Console.Error);
        var output = new ConsoleWriter(console);
        var errorOutput = new ConsoleWriter(errors);
        Console.SetOut(output);
        Console.SetError(errorOutput);
        try
        {
            return Start(args, output, errorOutput);
        }
        finally
        {
            Console.SetOut(console);
            Console.SetError(errors);
        }
    }

    private static int Start(string[] args, ConsoleWriter output, ConsoleWriter errorOutput)
    {
        var log = new LogTail(Console.Error);
        Console.SetError(log);
        Console.SetOut(log.Beside(Console.Out));
        var crash = new CrashReport.Context { Log = log };
        if (!DesktopOptionsParser.TryParse(args, Environment.GetEnvironmentVariable, out DesktopOptions? options, out string error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.BadUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage(ProgramName(), GameLog.PathOn(Environment.GetEnvironmentVariable)));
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

        Replay? replay = null;
        if (options.ReplayFile is not null && !Replay.TryRead(options.ReplayFile, out replay, out error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.BadUsage;
        }

        // A windowed run, as a player starts it from a menu, keeps what it prints in the log.
        using var gameLog = options.Headless ? null : OpenLog(output, errorOutput);
        if (!options.Headless)
        {
            if (StartupProfile.Start(Environment.GetEnvironmentVariable) is { } note) Console.Error.WriteLine(note);
            ShaderCache.TurnOffOnAFullDisk(Environment.GetEnvironmentVariable);
            NativeHeap.KeepFreeTop();
        }

        // The loading screen's pictures are painted, and the sound device opened, while the display is probed
        // and the window opens.
        var loadingPictures = options.Headless ? Task.CompletedTask : Task.Run(LoadingScene.PaintPictures);
        var sound = options.Headless ? null
            : SoundDevice.Open(nativeLines: RunStats.Requested(Environment.GetEnvironmentVariable, TextWriter.Null) is not null);
        int code = Run(options, script, replay, loadingPictures, sound, crash, gameLog);
        // A sound server that died or never answered leaves a worker inside the sound libraries for good, which
        // would keep the process (and the folder's lock) alive after the window has gone.
        if (sound is not null && !sound.Close()) EndNow(code);
        return code;
    }

    private static int Run(DesktopOptions options, List<ScriptCommand> script, Replay? replay, Task loadingPictures, SoundDevice? sound,
        CrashReport.Context crash, GameLog? gameLog)
    {
        if (sound is not null && DisplayProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            // Raylib would die in native code without a display; say why instead.
            Console.Error.WriteLine($"bossfall: {problem}; run it under an X server such as xvfb-run, or pass --headless");
            return ExitCodes.Failure;
        }

        // A replay plays from its own store, in memory: the player's data folder is neither read nor written.
        if (replay is not null) return RunReplay(options, replay, loadingPictures, sound, gameLog);

        // Progress goes to the user's data folder unless one is named; the monkey's stays in memory unless one is named.
        string? dataFolder = options.DataDir ?? (options.MonkeyEvents is null ? DataFolder.Default(Environment.GetEnvironmentVariable) : null);
        if (!DataFolderLock.TryTake(dataFolder, out DataFolderLock? folderLock, out string refusal))
        {
            Console.Error.WriteLine(refusal);
            return ExitCodes.Failure;
        }

        using (folderLock)
        {
            options = options with { DataDir = dataFolder };
            if (options.MonkeyEvents is int events) return RunMonkey(options, events);
            if (!TryOpenRecorder(options, out ReplayRecorder? recorder, out string? recordPath)) return ExitCodes.Failure;
            using (recorder)
            {
                // A recorded run needs its seed written down, so it has one.
                if (recorder is not null) options = options with { Seed = options.Seed ?? Random.Shared.Next() };
                crash.ReplayPath = recordPath;
                try
                {
                    return sound is null ? RunHeadless(options, script, recorder)
                        : RunWindowed(options, script, loadingPictures, sound, recorder, crash, gameLog);
                }
                catch (Exception e)
                {
                    if (sound is { IsOpen: true }) crash.Sound = SoundDevice.DefaultDevice;
                    string line = CrashLine(e);
                    recorder?.Crashed(line);
                    recorder?.Dispose();
                    crash.Tick = recorder?.Tick;
                    Console.Error.WriteLine($"bossfall: {line}{WriteCrashReport(e, line, options, crash)}");
                    return ExitCodes.Failure;
                }
            }
        }
    }

    /// <summary>
    /// The run's recorder: into the file --record names, else, for a windowed run, into the data folder's kept
    /// replays; null when the run is not recorded. A file --record cannot make stops the run before it starts.
    /// </summary>
    private static bool TryOpenRecorder(DesktopOptions options, out ReplayRecorder? recorder, out string? path)
    {
        recorder = null;
        path = options.RecordFile;
        try
        {
            FileStream? file = null;
            if (path is not null) file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            else if (!options.Headless && options.DataDir is { } data && FileKind.WhyNotAFolder(data) is null)
            {
                try
                {
                    file = ReplayFolder.Create(data, DateTime.Now);
                    path = file.Name;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"bossfall: this run is not recorded: cannot write into '{ReplayFolder.In(data)}': {e.Message.ReplaceLineEndings(" ")}");
                }
            }

            if (file is not null) recorder = new ReplayRecorder(new StreamWriter(file) { AutoFlush = false });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"bossfall: cannot record into '{path}': {e.Message.ReplaceLineEndings(" ")}");
            return false;
        }
    }

    /// <summary>The header of a run about to start on the store, as the recorder writes it.</summary>
    private static ReplayHeader Header(DesktopOptions options, IReadOnlyDictionary<string, int> store, DateTime today) =>
        new(GameVersion.Text, options.Seed ?? 0, options.Ads, DateOnly.FromDateTime(today), !options.Headless,
            Environment.GetEnvironmentVariable(FixtureScenes.Variable) is { } fixture && FixtureScenes.Requested(_ => fixture) is not null
                ? ReplayHeader.FixturePrefix + fixture : ReplayHeader.GameScenes,
            new Dictionary<string, int>(store), options.Interstitials);

    /// <summary>
    /// Writes the crash report beside the log (the cache folder, else the data folder, also when the cache folder
    /// takes no files); the words that name it and the replay for the crash line, or why there is none.
    /// </summary>
    private static string WriteCrashReport(Exception e, string line, DesktopOptions options, CrashReport.Context crash)
    {
        string? cache = DataFolder.Cache(Environment.GetEnvironmentVariable);
        string? failed = null;
        foreach (string? folder in new[] { cache, cache == options.DataDir ? null : options.DataDir })
        {
            if (folder is null) continue;
            try
            {
                var (report, replay) = CrashReport.Write(folder, DateTime.Now, e, line, crash);
                return replay is null ? $"; crash report '{report}' (the run was not recorded)" : $"; crash report '{report}', its replay '{replay}'";
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                failed ??= $"; the crash report could not be written into '{folder}': {failure.Message.ReplaceLineEndings(" ")}";
            }
        }

        return failed ?? "; no crash report: the system gives no folder to write it in";
    }

    /// <summary>The log, with standard output and error copied into it; null, after a line saying why, when it cannot open.</summary>
    private static GameLog? OpenLog(ConsoleWriter output, ConsoleWriter errorOutput)
    {
        var gameLog = GameLog.Open(Environment.GetEnvironmentVariable, out string? problem);
        if (problem is not null) Console.Error.WriteLine(problem);
        output.Log = errorOutput.Log = gameLog;
        return gameLog;
    }

    /// <summary>The program as it was started: its file's name, or dotnet and the assembly when run through dotnet.</summary>
    private static string ProgramName()
    {
        string name = Path.GetFileName(Environment.ProcessPath) ?? "Bossfall";
        return Path.GetFileNameWithoutExtension(name).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? $"dotnet {typeof(Program).Assembly.GetName().Name}.dll" : name;
    }

    /// <summary>Ends the process at once, output flushed, without waiting for the threads left in native code.</summary>
    private static void EndNow(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(code);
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

    /// <summary>What failed and where, as the program's one line says it after "bossfall: ".</summary>
    private static string CrashLine(Exception e)
    {
        var frame = new StackTrace(e).GetFrame(0);
        var method = frame is null ? null : DiagnosticMethodInfo.Create(frame);
        string where = method is null ? "" : $" (in {method.DeclaringTypeName}.{method.Name})";
        return $"the game stopped on an error: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}{where}";
    }

    private static int RunHeadless(DesktopOptions options, List<ScriptCommand> script, ReplayRecorder? recorder)
    {
        var store = new FileSettingsStore(options.DataDir, Console.Error);
        recorder?.Begin(Header(options, store.Values, DateTime.Now));
        using var game = NewSession(options, store, script, null,
            path => Console.Error.WriteLine($"bossfall: screenshot '{path}' skipped: there is no window when headless"));
        game.Recorder = recorder;
        int code = Play(options, game, () =>
        {
            while (!game.Ended) game.Step();
        });
        Ended(recorder, game);
        return code;
    }

    private static int RunWindowed(DesktopOptions options, List<ScriptCommand> script, Task loadingPictures, SoundDevice audio,
        ReplayRecorder? recorder, CrashReport.Context crash, GameLog? gameLog)
    {
        var store = new FileSettingsStore(options.DataDir, Console.Error);
        recorder?.Begin(Header(options, store.Values, DateTime.Now) with { KeptRuns = options.DataDir is { } kept ? ReplayFolder.List(kept).Count : -1 });
        var placement = new WindowPlacement(store);
        var (width, height) = options.WindowSizeGiven ? (options.WindowWidth, options.WindowHeight)
            : placement.Size ?? (options.WindowWidth, options.WindowHeight);
        // The pictures are not painted twice: nothing else touches them until they are done.
        loadingPictures.GetAwaiter().GetResult();
        using var window = DesktopWindow.Open(width, height, options.Fullscreen, fitMonitor: !options.WindowSizeGiven, placement, audio,
            options.DataDir ?? Path.GetTempPath(), Console.Error);
        if (window is null) return ExitCodes.Failure;
        crash.Display = window.Describe();
        gameLog?.Started(crash.Display, audio.Describe());
        if (gameLog is not null) crash.LogPath = GameLog.PathOn(Environment.GetEnvironmentVariable);
        using var game = NewSession(options, store, script, audio, window.Screenshot);
        game.Recorder = recorder;
        if (options.DataDir is { } data) game.Engine.Replays = new ReplayLibrary(data, crash.ReplayPath, window.WatchApart);
        // Ctrl+C in a terminal, a kill or the session's end close the window as its close button does: the
        // window's placement and the progress are saved and the program ends with code 0.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        int code = Play(options, game, () => window.Run(game));
        Ended(recorder, game);
        return code;

        void Close(PosixSignalContext context)
        {
            context.Cancel = true;
            window.RequestClose();
        }
    }

    private static void Ended(ReplayRecorder? recorder, GameSession game)
    {
        recorder?.Closing(game.Engine);
        recorder?.End();
    }

    /// <summary>
    /// Plays a replay in the window, or headless as fast as it can, and ends with its one line: it matches (exit
    /// 0), or where it went another way (exit 1). A replay of a run that stopped on an error stops on it again.
    /// </summary>
    private static int RunReplay(DesktopOptions options, Replay replay, Task loadingPictures, SoundDevice? audio, GameLog? gameLog)
    {
        var header = replay.Header;
        if (header.Version != GameVersion.Text)
            Console.Error.WriteLine($"bossfall: this replay was recorded by Bossfall {header.Version} and this is {GameVersion.Text}; it may play another way");
        BattleRandom.Seed(header.Seed);
        var scenes = header.Scenes.StartsWith(ReplayHeader.FixturePrefix, StringComparison.Ordinal)
            ? FixtureScenes.Requested(_ => header.Scenes[ReplayHeader.FixturePrefix.Length..]) : GameScenes.Create();
        if (scenes is null)
        {
            Console.Error.WriteLine($"bossfall: {options.ReplayFile}: not a replay: it names scenes this program does not have ({header.Scenes})");
            return ExitCodes.BadUsage;
        }

        // Adverts show as they did in the run, window or not.
        var sessionOptions = options with { Headless = !header.Windowed, Ads = header.Ads, Interstitials = header.Interstitials };
        DesktopWindow? window = null;
        ReplayRun? run = null;
        try
        {
            if (audio is not null)
            {
                loadingPictures.GetAwaiter().GetResult();
                // A replay keeps its window's size and F12's pictures away from the player's data.
                window = DesktopWindow.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen, fitMonitor: false,
                    new WindowPlacement(new MemorySettingsStore()), audio, Path.GetTempPath(), Console.Error);
                if (window is null) return ExitCodes.Failure;
                gameLog?.Started(window.Describe(), audio.Describe());
            }

            // A replay may come from anyone: its screenshot lines make new files, and never write over one (nor through a link).
            Action<string> screenshot = window is not { } watching ? _ => { } : path =>
            {
                if (Path.Exists(path) || new FileInfo(path).LinkTarget is not null)
                    Console.Error.WriteLine($"bossfall: the replay's screenshot '{path}' is not taken: a replay never writes over a file");
                else watching.Screenshot(path);
            };
            run = new ReplayRun(replay, (store, today) =>
            {
                var session = new GameSession(scenes, store, sessionOptions, [], audio, screenshot, Console.Out, today);
                if (header.KeptRuns >= 0) session.Engine.Replays = new RecordedReplays(header.KeptRuns);
                ArmPlantedFault(session);
                return session;
            });
            if (window is null)
            {
                while (!run.Finished) run.Step();
            }
            else
            {
                // Ctrl+C or a kill stop the replay as Escape does, with its verdict so far.
                var shown = window;
                using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
                using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
                shown.Watch(run);

                void Stop(PosixSignalContext context)
                {
                    context.Cancel = true;
                    shown.RequestClose();
                }
            }
        }
        catch (Exception e)
        {
            string line = CrashLine(e);
            Console.Error.WriteLine($"bossfall: {line}");
            run?.Crashed(line);
        }
        finally
        {
            run?.Dispose();
            window?.Dispose();
        }

        if (run is null) return ExitCodes.Failure;
        run.Stop();
        Console.WriteLine(run.Verdict);
        return run.Diverged || replay.Crash is not null ? ExitCodes.Failure : ExitCodes.Success;
    }

    /// <summary>The crash report's tests plant a fault through the environment, in Debug builds only.</summary>
    private static void ArmPlantedFault(GameSession session)
    {
#if DEBUG
        PlantedFault.Arm(session.Engine, Environment.GetEnvironmentVariable);
#endif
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
        if (!TryOpenRecorder(options, out ReplayRecorder? recorder, out _)) return ExitCodes.Failure;
        using (recorder)
        {
            var headerOptions = options with { Seed = seed };
            try
            {
                new MonkeyRun(events, seed, store, (runStore, today) =>
                {
                    recorder?.Begin(Header(headerOptions, ReplayState.Values(runStore), today()));
                    var session = GameSession.Headless(runStore, options.Ads, today);
                    session.Recorder = recorder;
                    return session;
                }, closing: session => recorder?.Closing(session.Engine)).Run().Write(Console.Out);
                recorder?.End();
                return ExitCodes.Success;
            }
            catch (MonkeyFailure failure)
            {
                recorder?.Crashed(failure.InnerException is { } error ? CrashLine(error) : failure.Message);
                Console.Error.WriteLine($"bossfall: {failure.Message}");
                if (failure.InnerException is { } cause) Console.Error.WriteLine(cause);
                return ExitCodes.Failure;
            }
        }
    }

    private static GameSession NewSession(DesktopOptions options, FileSettingsStore store, List<ScriptCommand> script,
        Platform.Audio.IAudioOutput? audio, Action<string> screenshot)
    {
        Func<string, string?> environment = Environment.GetEnvironmentVariable;
        if (store.StartLine(new GameOptions(store).Problems()) is { } settingsLine) Console.Error.WriteLine(settingsLine);
        if (options.Seed is int seed) BattleRandom.Seed(seed);
        var scenes = FixtureScenes.Requested(environment) ?? GameScenes.Create();
        var session = new GameSession(scenes, store, options, script, audio, screenshot, Console.Out);
        ArmPlantedFault(session);
        return session;
    }
}
