using System.Numerics;
using Bossfall.Game.Screens.Home;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// Random input from a seeded generator: pointer presses, drags, releases, taps, wheel notches and keys, with
/// gaps of none to many logic steps between them. Uniform taps seldom get past the first screens, so a share
/// of them aims at a button a person could tap right now, or at an advert's close button.
/// </summary>
public sealed class Monkey : IStandInPlayer
{
    private static readonly Key[] Keys =
    [
        Key.Escape, Key.One, Key.Two, Key.Three, Key.Four, Key.Five,
        Key.Z, Key.X, Key.C, Key.V, Key.B, Key.P, Key.Enter, Key.Space,
        Key.Up, Key.Down, Key.Left, Key.Right,
    ];

    private const string QuitConfirmation = HomeScene.ConfirmQuit;

    private readonly Random random;
    private readonly int longestGap;
    private readonly List<UiButton> buttons = [];
    private readonly List<Vector2> targets = [];
    private Vector2 pointer = CanvasSize.Centre;
    private bool pointerDown;
    private bool releaseDue;
    private Key heldKey;
    private int keyHeldSteps = -1;
    private int gapLeft;

    /// <param name="events">How many events to send.</param>
    /// <param name="longestGap">The longest pause between two events, in logic steps; most pauses are far shorter.</param>
    public Monkey(int events, int seed, int longestGap = DefaultLongestGap)
    {
        Events = events;
        random = new Random(seed);
        this.longestGap = Math.Max(longestGap, 1);
    }

    /// <summary>Long enough for a fight to run on, a video to load and play, and the exit screen to close the game.</summary>
    public const int DefaultLongestGap = 600;

    public int Events { get; }

    public int EventsSent { get; private set; }

    /// <summary>Every event sent, and the pointer and keys let go.</summary>
    public bool Finished => EventsSent >= Events && AtRest;

    /// <summary>Neither the pointer nor a key is held, so someone else can take the controls for a while.</summary>
    public bool AtRest => !pointerDown && !releaseDue && keyHeldSteps < 0;

    public void Act(ISessionControls session)
    {
        if (releaseDue)
        {
            releaseDue = false;
            Pointer(session, pointer, false);
        }
        if (keyHeldSteps >= 0 && keyHeldSteps-- == 0) session.KeyInput(heldKey, false);

        if (EventsSent >= Events)
        {
            if (pointerDown) Pointer(session, pointer, false);
            return;
        }
        if (gapLeft-- > 0) return;
        SendOne(session);
        EventsSent++;
        gapLeft = NextGap(session);
    }

    private void SendOne(ISessionControls session)
    {
        int roll = random.Next(100);
        if (roll < 35) Tap(session);
        else if (roll < 45) Pointer(session, TapPoint(session), true);
        else if (roll < 70) Move(session);
        else if (roll < 78) Pointer(session, pointer, false);
        else if (roll < 83) session.WheelInput(random.Next(2) == 0 ? -random.Next(1, 4) : random.Next(1, 4));
        else PressKey(session, NextKey(session));
    }

    /// <summary>Any of the keys; Enter is mostly kept off the quit confirmation, as taps are.</summary>
    private Key NextKey(ISessionControls session)
    {
        var key = Keys[random.Next(Keys.Length)];
        bool onQuit = session.Engine.Focus.Focused is { } focused && focused.Object.Name == QuitConfirmation;
        return key == Key.Enter && onQuit && random.Next(4) != 0 ? Key.Space : key;
    }

    private void Tap(ISessionControls session)
    {
        var at = TapPoint(session);
        if (pointerDown) Pointer(session, pointer, false);
        Pointer(session, at, true);
        releaseDue = true;
    }

    private void Move(ISessionControls session)
    {
        var to = random.Next(4) == 0
            ? AnyPoint()
            : pointer + new Vector2(random.Next(-240, 241), random.Next(-240, 241));
        Pointer(session, to, pointerDown);
    }

    private void PressKey(ISessionControls session, Key key)
    {
        if (keyHeldSteps >= 0) session.KeyInput(heldKey, false);
        session.KeyInput(key, true);
        heldKey = key;
        // Mostly a tap (up at the next step); now and then held for a while.
        keyHeldSteps = random.Next(6) == 0 ? random.Next(1, 90) : 0;
    }

    private void Pointer(ISessionControls session, Vector2 at, bool down)
    {
        pointer = at;
        pointerDown = down;
        session.PointerInput(at, down);
    }

    // Most events follow at once or within a few steps, some after a second or so, a few after long enough for
    // a fight to go on. An advert is often watched to its end, as people do.
    private int NextGap(ISessionControls session)
    {
        if (session.Advert is not null && random.Next(2) == 0) return random.Next(TicksPerSecond, 7 * TicksPerSecond);
        int roll = random.Next(100);
        if (roll < 60) return 0;
        if (roll < 85) return random.Next(1, longestGap / 60 + 2);
        if (roll < 97) return random.Next(1, longestGap / 10 + 2);
        return random.Next(1, longestGap + 1);
    }

    private Vector2 TapPoint(ISessionControls session)
    {
        if (random.Next(2) == 0) return AnyPoint();
        CollectTargets(session);
        if (targets.Count == 0) return AnyPoint();
        var centre = targets[random.Next(targets.Count)];
        return centre + new Vector2(random.Next(-20, 21), random.Next(-20, 21));
    }

    // Now and then a little past the canvas, as a window's pointer can be over the bars beside it.
    private Vector2 AnyPoint() => new(random.Next(-40, 1961), random.Next(-40, 1121));

    /// <summary>The centres a person could tap now: the advert's close button, else every button not covered by something else.</summary>
    private void CollectTargets(ISessionControls session)
    {
        targets.Clear();
        if (session.Advert is { } advert)
        {
            // Only a quarter of the time, so videos also play to their reward.
            if (random.Next(4) == 0) targets.Add(advert.CloseButton.Centre);
            return;
        }
        var engine = session.Engine;
        engine.FindAll(buttons);
        foreach (var button in buttons)
        {
            // Mostly steer clear of leaving the game, so that a run gets deep into it; it still leaves now and then.
            if (button.Object.Name == QuitConfirmation && random.Next(4) != 0) continue;
            if (MonkeyButtons.IsOnCanvas(button) && MonkeyButtons.TryTapPoint(engine, button, out var centre)) targets.Add(centre);
        }
    }
}
