using System.Numerics;
using System.Runtime;
using Bossfall.Desktop.Rendering;
using Bossfall.Desktop.Replays;
using Bossfall.Desktop.Sound;
using Bossfall.Game.Art;
using Bossfall.Game.Options;
using Bossfall.Game.Sound;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>
/// The game's window: the game's canvas is drawn straight into a resizable window, scaled and letterboxed
/// as it is drawn, so a frame paints the window's pixels and no more (a canvas-sized texture is made only for
/// screenshots). Logic runs in fixed steps of 1/60 s of real time, a few at most per frame so that a
/// slow frame never snowballs; drawing follows at 60 frames a second.
/// </summary>
public sealed class DesktopWindow : IDisposable
{

    private const int MaxStepsPerFrame = 4;
    private const float MaxFrameSeconds = 0.25f;

    private readonly SceneRenderer sceneRenderer = new();

    private const int CompactAfterFrames = 30;
    private int framesSinceLoad = -1;
    private readonly RaylibRenderer renderer;
    private RenderTexture2D? screenshotCanvas;
    private readonly TextWriter errors;
    private GameSession? session;
    private GameOptions? options;
    private bool isFullscreen;
    private Letterbox letterbox;
    private readonly MouseReader mouse = new();
    private IMouseButtons? mouseButtons;
    private readonly MouseButtonEvent[] mouseEvents = new MouseButtonEvent[16];
    private bool lastFocused = true;
    private bool minimised;
    private readonly bool[] pressedThisFrame = new bool[(int)KeyMap.GameKeys[^1] + 1];
    private int seenAssetUnloads;
    private readonly RunStats? stats;
    private readonly GamepadReader gamepad = GamepadReader.FirstPad();
    private bool cursorHidden;
    private readonly WindowPlacement placement;
    private readonly SoundDevice audio;
    private readonly ScreenshotKey screenshotKey;
    private volatile bool closeRequested;

    // The window's size and place out of full screen, as it was when it last went full screen.
    private (int Width, int Height, int X, int Y) windowed;

    private DesktopWindow(WindowPlacement placement, SoundDevice audio, string home, TextWriter errors)
    {
        this.placement = placement;
        this.audio = audio;
        screenshotKey = new ScreenshotKey(home, errors);
        this.errors = errors;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key.
        Raylib.SetTargetFPS(60);
        renderer = new RaylibRenderer(GameArt.Font());
        stats = RunStats.Requested(Environment.GetEnvironmentVariable, errors);
    }

    /// <summary>Opens the window; null, after one line on <paramref name="errors"/>, when the system gives none.</summary>
    /// <param name="audio">The sound device the window feeds once a frame; its owner closes it.</param>
    /// <param name="fitMonitor">Shrinks the window to fit the monitor it opens on (a size kept from another monitor).</param>
    /// <param name="home">The data folder, whose screenshots folder F12's pictures go into.</param>
    public static DesktopWindow? Open(int width, int height, bool fullscreen, bool fitMonitor, WindowPlacement placement,
        SoundDevice audio, string home, TextWriter errors)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        home = ScreenshotKey.OpenIn(home, () => Raylib.InitWindow(width, height, "Bossfall"));
        XDisplay.Close();
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("bossfall: could not open a window (is the display reachable?)");
            return null;
        }

        WindowIcon.Show();
        if (fitMonitor) FitMonitor();
        var window = new DesktopWindow(placement, audio, home, errors);
        window.PutBack();
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    /// <summary>Runs the session until it ends or the window is closed.</summary>
    public void Run(GameSession game)
    {
        session = game;
        options = new GameOptions(game.Engine.Settings);
        // Asked for on the command line, full screen is what the options screen then shows.
        if (isFullscreen) options.Fullscreen = true;
        if (stats is not null) game.Engine.SceneLoaded += _ => stats.Restart();
        game.Engine.SceneLoaded += _ => framesSinceLoad = 0;
        mouseButtons = IMouseButtons.Open(errors);
        try
        {
            Loop(game);
        }
        finally
        {
            mouseButtons?.Dispose();
            mouseButtons = null;
        }

        stats?.Ended();
    }

    private void Loop(GameSession game)
    {
        float pending = 0;
        while (!game.Ended && !closeRequested && !Raylib.WindowShouldClose())
        {
            if (WaitWhileMinimized())
            {
                if (!minimised) Minimise(game, true);
                ReadMouse(game, pressesCount: false);
                continue;
            }

            if (minimised) Minimise(game, false);

            // A frame after a stall (a drag of the window, a restore) counts as a short one.
            pending += Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
            letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasSize.Width, CanvasSize.Height);
            ReadInput(game);
            int steps = 0;
            while (pending >= GameClock.TickSeconds && steps < MaxStepsPerFrame && !game.Ended)
            {
                game.Step();
                pending -= GameClock.TickSeconds;
                steps++;
            }

            if (steps == MaxStepsPerFrame) pending = Math.Min(pending, GameClock.TickSeconds);
            Present(game);
            CompactAfterLoad();
        }
    }

    /// <summary>
    /// Plays a replay until it ends, the viewer stops it (Escape) or the window is closed: Space pauses and
    /// resumes, Right goes to twice, four times and back to the normal speed. The player's own input does not
    /// reach the game.
    /// </summary>
    public void Watch(ReplayRun run)
    {
        session = run.Session;
        string? shownTitle = "Bossfall";
        int speed = 1;
        bool paused = false;
        float pending = 0;
        while (!run.Finished && !closeRequested && !Raylib.WindowShouldClose())
        {
            if (WaitWhileMinimized()) continue;
            // The queue of pressed keys, as a tap shorter than a frame never shows in the key state.
            for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            {
                if (key == KeyboardKey.Escape) run.Stop();
                else if (key == KeyboardKey.Space) paused = !paused;
                else if (key == KeyboardKey.Right) speed = speed == 4 ? 1 : speed * 2;
                else if (key == KeyboardKey.F11) ToggleFullscreen();
            }

            if (run.Finished) break;
            string title = paused ? "Bossfall (replay paused)" : speed switch { 1 => "Bossfall", 2 => "Bossfall (replay at 2x)", _ => "Bossfall (replay at 4x)" };
            if (!ReferenceEquals(title, shownTitle)) Raylib.SetWindowTitle(shownTitle = title);
            letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasSize.Width, CanvasSize.Height);
            pending = paused ? 0 : pending + Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds) * speed;
            int steps = 0;
            while (pending >= GameClock.TickSeconds && steps < MaxStepsPerFrame * speed && !run.Finished)
            {
                run.Step();
                session = run.Session;
                pending -= GameClock.TickSeconds;
                steps++;
            }

            if (steps == MaxStepsPerFrame * speed) pending = Math.Min(pending, GameClock.TickSeconds);
            Present(run.Session);
        }
    }

    /// <summary>Plays a kept replay in a window of its own, at this one's size, and says how it went.</summary>
    /// <remarks>The game's sound is silent meanwhile, fed still so its music does not stutter when it is back.</remarks>
    public string WatchApart(string path)
    {
        float volume = audio.MasterVolume;
        audio.MasterVolume = 0;
        try
        {
            return ReplayViewer.Watch(path, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), () =>
            {
                Raylib.PollInputEvents();
                if (session is { } game) ReadMouse(game, pressesCount: false);
                audio.Update(errors);
                return !closeRequested && !Raylib.WindowShouldClose();
            });
        }
        finally
        {
            audio.MasterVolume = volume;
        }
    }

    /// <summary>The display the window is on, for a crash report.</summary>
    public string Describe()
    {
        int monitor = Raylib.GetCurrentMonitor();
        string display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x ? $"X display '{x}', " : "";
        return $"{display}monitor '{Raylib.GetMonitorName_(monitor)}' of {Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)}, "
            + $"window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}{(isFullscreen ? " (full screen)" : "")}";
    }

    /// <summary>
    /// Half a second after a scene load, once its pictures were drawn and let their pixels go, compacts the
    /// large-object heap those pixels sat in: collections leave it as it is, so its free space stayed resident (some
    /// 8 MB at the peak of a fight). The collection is the aggressive kind, which also gives back the free regions
    /// the load's garbage left committed (some 3 MB more in a fight). It takes about 2 ms, once a scene.
    /// </summary>
    private void CompactAfterLoad()
    {
        if (framesSinceLoad < 0 || ++framesSinceLoad < CompactAfterFrames) return;
        framesSinceLoad = -1;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// Going down, the game is told the focus went and given a step to pause its fight in; while down the music
    /// stays ducked and no effect plays.
    /// </summary>
    private void Minimise(GameSession game, bool down)
    {
        minimised = down;
        if (down && lastFocused)
        {
            lastFocused = false;
            game.FocusInput(false);
            game.Step();
        }

        if (Component.IsLive(AudioManager.instance)) AudioManager.instance!.SetMinimised(down);
    }

    /// <summary>A phone pauses a game it cannot see; waiting here keeps the processor idle. True while minimised.</summary>
    private static bool WaitWhileMinimized()
    {
        if (!Raylib.IsWindowMinimized()) return false;
        Raylib.WaitTime(0.1);
        Raylib.PollInputEvents();
        return true;
    }

    private void Present(GameSession game)
    {
        ShowCursor(game);
        audio.Update(errors);
        Raylib.BeginDrawing();
        DrawCanvas(letterbox, withNote: true);
        Raylib.EndDrawing();
        // Raylib reads the keys as the frame ends, and then saves its picture if F12 was pressed.
        if (ScreenshotKey.Pressed) screenshotKey.Keep();
        stats?.FramePresented(renderer.FrameQuads, renderer.FramePixels);
    }

    /// <summary>Ends <see cref="Run"/> at the next frame, as the window's close button does; from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>Saves the canvas as it stands now, at its full size whatever the window's.</summary>
    public void Screenshot(string path)
    {
        var canvas = screenshotCanvas ??= Raylib.LoadRenderTexture(CanvasSize.Width, CanvasSize.Height);
        Raylib.BeginTextureMode(canvas);
        DrawCanvas(Letterbox.None);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image); // Render textures are stored bottom row first.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path)) errors.WriteLine($"bossfall: could not write the screenshot '{path}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"bossfall: could not write the screenshot '{path}': {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!isFullscreen) windowed = Placement();
        placement.Save(windowed.Width, windowed.Height, windowed.X, windowed.Y);
        renderer.Dispose();
        if (screenshotCanvas is { } canvas) Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }

    private void DrawCanvas(Letterbox target, bool withNote = false)
    {
        var game = session!;
        if (game.Engine.AssetUnloads != seenAssetUnloads)
        {
            seenAssetUnloads = game.Engine.AssetUnloads;
            renderer.Textures.ForgetUnused();
        }

        renderer.BeginFrame(target);
        sceneRenderer.Draw(game.Engine, renderer);
        game.Overlays.Draw(renderer);
        if (withNote) screenshotKey.DrawNote(renderer);
        renderer.EndFrame();
    }

    /// <summary>
    /// No larger than the monitor it is on: a window of many times the screen's pixels draws each frame for
    /// seconds with a software renderer.
    /// </summary>
    private static void FitMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0) return;
        int fitWidth = Math.Min(Raylib.GetScreenWidth(), width), fitHeight = Math.Min(Raylib.GetScreenHeight(), height);
        if (fitWidth != Raylib.GetScreenWidth() || fitHeight != Raylib.GetScreenHeight()) Raylib.SetWindowSize(fitWidth, fitHeight);
    }

    /// <summary>Back where the window was last time, if that place is still on one of the monitors.</summary>
    private void PutBack()
    {
        if (placement.Position is var (x, y) && OnAMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        windowed = Placement();
    }

    private static (int Width, int Height, int X, int Y) Placement()
    {
        var at = Raylib.GetWindowPosition();
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
    }

    /// <summary>Enough of a window's top left corner at (x, y) would show on a monitor to grab it there.</summary>
    private static bool OnAMonitor(int x, int y)
    {
        const int Grip = 40;
        for (int monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            if (x >= origin.X && y >= origin.Y && x + Grip <= origin.X + Raylib.GetMonitorWidth(monitor)
                && y + Grip <= origin.Y + Raylib.GetMonitorHeight(monitor)) return true;
        }

        return false;
    }

    private void ToggleFullscreen()
    {
        if (!isFullscreen) windowed = Placement();
        Raylib.ToggleBorderlessWindowed();
        isFullscreen = !isFullscreen;
    }

    /// <summary>The system cursor hides while the game asks (the hero being steered) and shows over an advert.</summary>
    private void ShowCursor(GameSession game)
    {
        bool hide = game.Engine.Input.CursorHidden && !game.Overlays.IsShowing;
        if (hide == cursorHidden) return;
        cursorHidden = hide;
        if (hide) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    /// <param name="pressesCount">False while the game is away (minimised, or behind a replay's window): presses
    /// then are not the game's, though a button held before is let go of.</param>
    private void ReadMouse(GameSession game, bool pressesCount)
    {
        var pointer = letterbox.ToCanvas(Raylib.GetMousePosition());
        if (mouseButtons is null)
        {
            mouse.ReadState(game, pointer, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right));
            return;
        }

        var events = mouseEvents.AsSpan(0, mouseButtons.Read(mouseEvents));
        foreach (ref var e in events) e = e with { At = pressesCount && e.At is { } at ? letterbox.ToCanvas(at) : null };
        mouse.ReadEvents(game, pointer, events);
    }

    private void ReadInput(GameSession game)
    {
        // A slot of the options waiting for a key takes these as the key offered, and refuses them.
        if (!game.Engine.Input.AwaitingAnyKey && (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)))))
        {
            options!.Fullscreen = !options.Fullscreen;
        }

        if (options!.Fullscreen != isFullscreen) ToggleFullscreen();

        ReadMouse(game, pressesCount: true);
        gamepad.Read(game);
        bool focused = Raylib.IsWindowFocused();
        if (focused != lastFocused)
        {
            lastFocused = focused;
            game.FocusInput(focused);
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) game.WheelInput(wheel);

        // Raylib's queue of pressed keys also holds a tap released within the same frame, which the key state
        // alone loses on a slow frame; such a tap reaches the game as a press and a release.
        Array.Clear(pressedThisFrame);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (!KeyMap.TryToGame((KeyboardKey)code, out var key) || pressedThisFrame[(int)key]) continue;
            pressedThisFrame[(int)key] = true;
            game.KeyInput(key, true);
        }
        foreach (var key in KeyMap.GameKeys)
        {
            var raylibKey = KeyMap.ToRaylib(key);
            bool pressed = pressedThisFrame[(int)key];
            bool held = Raylib.IsKeyDown(raylibKey);
            if (!pressed && Raylib.IsKeyPressed(raylibKey)) game.KeyInput(key, true);
            else if (Raylib.IsKeyReleased(raylibKey) || (pressed && !held)) game.KeyInput(key, false);
        }
    }
}
