using System.Numerics;
using Bossfall.Desktop.Ads;
using Bossfall.Desktop.Host;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Overlays;
using Bossfall.Desktop.Replays;
using Bossfall.Desktop.Scripting;
using Bossfall.Desktop.Window;
using Bossfall.Game.Screens;
using Bossfall.Platform;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;
using Bossfall.Players;

namespace Bossfall.Desktop;

/// <summary>
/// One run of the game on the desktop, with or without a window: the engine and the services it reaches, the
/// input script, and the adverts shown over the game. <see cref="Step"/> is one logic step of 1/60 s; script
/// ticks count these steps. While an advert is shown the game's ticks stop and the input goes to the advert.
/// </summary>
public sealed class GameSession : IGameSession
{
    private readonly ScriptPlayer script;
    private readonly Action<string> screenshot;
    private Vector2 scriptPointer;
    private bool scriptPointerDown;
    private bool pointerHeldThroughAdvert;
    private bool quitByScript;
    private DateOnly? scriptDay;

    /// <param name="audio">The sound device; null runs silent.</param>
    /// <param name="screenshot">Saves the canvas to a file, for the script's screenshot lines.</param>
    /// <param name="now">The calendar the game sees; null for the computer's clock. A script's day line overrides it.</param>
    public GameSession(
        SceneTable scenes,
        ISettingsStore store,
        DesktopOptions options,
        IEnumerable<ScriptCommand> commands,
        IAudioOutput? audio,
        Action<string> screenshot,
        TextWriter output,
        Func<DateTime>? now = null)
    {
        this.screenshot = screenshot;
        script = new ScriptPlayer(commands);
        Overlays = new OverlayLayer();
        var calendar = now ?? (() => DateTime.Now);
        Engine = new Engine(scenes, store, audio, () => Calendar(calendar));
        Activity = new DesktopActivity(Overlays, options.Headless, output, options.Interstitials);
        Ads = new SimulatedRewardedVideo(Engine, Overlays, options.Ads, options.Headless);
        Engine.Host = new DesktopHost(Activity);
        Engine.RewardedVideo = Ads;
        Engine.RewardedVideoAdUnit = options.AdUnit;
        Engine.Start(0);
    }

    /// <summary>The real game with no window, no sound and no script, as the stand-in players run it.</summary>
    /// <param name="now">The calendar the game sees; null for the computer's clock.</param>
    public static GameSession Headless(ISettingsStore store, AdBehaviour ads = AdBehaviour.Fill, Func<DateTime>? now = null) =>
        new(GameScenes.Create(), store, new DesktopOptions { Headless = true, Ads = ads }, [], audio: null, screenshot: _ => { }, TextWriter.Null, now);

    public Engine Engine { get; }
    public OverlayLayer Overlays { get; }
    public DesktopActivity Activity { get; }
    public SimulatedRewardedVideo Ads { get; }

    public IAdvert? Advert => Overlays.IsShowing ? Overlays.Current : null;

    public int FullAdsRequested => Activity.FullAdsRequested;

    /// <summary>Plays in place of a person (autoplay, the monkey); null when a person or a script plays.</summary>
    public IStandInPlayer? Player { get; set; }

    /// <summary>Writes down the input given to the game and the calendar it saw; null when the run is not recorded.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>Logic steps so far; the script's clock.</summary>
    public long Steps { get; private set; }

    /// <summary>The script said quit, or the game ended itself.</summary>
    public bool Ended => quitByScript || Engine.QuitRequested || Player is { Finished: true };

    public void Step()
    {
        foreach (var command in script.Due(Steps))
        {
            Apply(command);
            if (quitByScript) return;
        }

        Player?.Act(this);

        if (Overlays.IsShowing) Overlays.Step();
        else Engine.Tick();
        Ads.Step();
        Steps++;
        Recorder?.Stepped(Engine);
    }

    /// <summary>Where the pointer is on the canvas and whether it is held.</summary>
    public void PointerInput(Vector2 position, bool down)
    {
        Recorder?.Pointer(position, down);
        var input = Engine.Input;
        if (Overlays.IsShowing)
        {
            // A gesture begun before the advert ends where it was.
            if (input.PointerDown) input.SetPointer(input.PointerPosition, false);
            Overlays.PointerInput(position, down);
            pointerHeldThroughAdvert = down;
            return;
        }

        // The press that closed an advert is the advert's, up to its release.
        if (pointerHeldThroughAdvert)
        {
            if (down) return;
            pointerHeldThroughAdvert = false;
        }

        input.SetPointer(position, down);
    }

    public void KeyInput(Key key, bool down)
    {
        Recorder?.Key(key, down);
        if (!Overlays.IsShowing)
        {
            Engine.Input.SetKey(key, down);
            return;
        }

        Overlays.KeyInput(key, down);
        // A key held when the advert opened and let go over it would otherwise stay held in the game after it.
        if (!down && Engine.Input.IsKeyDown(key)) Engine.Input.SetKey(key, false);
    }

    /// <summary>
    /// A pad button. While an advert is shown, B and Back are its back key, as Escape is (A its Enter, the d-pad its arrows), and only releases reach
    /// the game, so no button stays held behind the advert.
    /// </summary>
    public void PadInput(PadButton button, bool down)
    {
        Recorder?.Pad(button, down);
        if (Overlays.IsShowing)
        {
            if (OverlayKey(button) is Key key) Overlays.KeyInput(key, down);
            if (down) return;
        }

        Engine.Input.SetPadButton(button, down);
    }

    /// <summary>The key a pad button stands for over an advert: B and Back are its back key, A confirms, the d-pad moves.</summary>
    private static Key? OverlayKey(PadButton button) => button switch
    {
        PadButton.B or PadButton.Back => Key.Escape,
        PadButton.A => Key.Enter,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        _ => null,
    };

    /// <summary>The mouse's second button; while an advert is shown only its release reaches the game.</summary>
    public void FireButtonInput(bool down)
    {
        Recorder?.Fire(down);
        if (!down || !Overlays.IsShowing) Engine.Input.SetFireButton(down);
    }

    /// <summary>The pad's left stick, each axis -1..1, y growing downwards.</summary>
    public void PadStickInput(Vector2 stick)
    {
        Recorder?.Stick(stick);
        Engine.Input.SetPadStick(stick);
    }

    public void WheelInput(float notches)
    {
        Recorder?.Wheel(notches);
        if (!Overlays.IsShowing) Engine.Input.AddWheel(notches);
    }

    /// <summary>The window gained or lost the keyboard's focus.</summary>
    public void FocusInput(bool focused)
    {
        Recorder?.Focus(focused);
        Engine.Input.WindowFocused = focused;
    }

    public void Dispose() => Ads.Dispose();

    private DateTime Calendar(Func<DateTime> calendar)
    {
        var now = scriptDay is { } day ? day.ToDateTime(new TimeOnly(12, 0)) : calendar();
        Recorder?.Calendar(now);
        return now;
    }

    /// <summary>One step of a script or a replay, given to the game as the window would give it.</summary>
    public void Apply(ScriptCommand command)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Pointer:
                scriptPointer = new Vector2(command.X, command.Y);
                scriptPointerDown = command.Down;
                PointerInput(scriptPointer, scriptPointerDown);
                break;
            case ScriptCommandKind.Pad:
                PadInput(command.Pad, command.Down);
                break;
            case ScriptCommandKind.Stick:
                PadStickInput(new Vector2(command.X, command.Y));
                break;
            case ScriptCommandKind.Wheel:
                WheelInput(command.X);
                break;
            case ScriptCommandKind.Focus:
                FocusInput(command.Down);
                break;
            case ScriptCommandKind.Fire:
                FireButtonInput(command.Down);
                break;
            case ScriptCommandKind.Day:
                scriptDay = command.Day;
                break;
            case ScriptCommandKind.Press:
            case ScriptCommandKind.Move:
            case ScriptCommandKind.Release:
                scriptPointer = new Vector2(command.X, command.Y);
                if (command.Kind != ScriptCommandKind.Move) scriptPointerDown = command.Kind == ScriptCommandKind.Press;
                PointerInput(scriptPointer, scriptPointerDown);
                break;
            case ScriptCommandKind.KeyDown:
            case ScriptCommandKind.KeyUp:
                if (KeyMap.TryToGame(command.Key, out var key)) KeyInput(key, command.Kind == ScriptCommandKind.KeyDown);
                break;
            case ScriptCommandKind.Screenshot:
                screenshot(command.File!);
                break;
            case ScriptCommandKind.Quit:
                quitByScript = true;
                break;
        }
    }
}
