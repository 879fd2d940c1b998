using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Game.Controls;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Fight;

/// <summary>
/// Steers the hero with the steering keys, the pad's d-pad or its left stick, beside the touch surface it sits
/// on: while one is held the hero glides that way at up to <see cref="TopSpeed"/>, starting slower and reaching
/// it after <see cref="EaseInSeconds"/>, so a tap nudges and a hold crosses the field's height in about 0.9 s.
/// The stick's speed follows how far it is pushed past its dead zone. The hero is kept within the touch
/// steering's reach (the surface, and x up to <see cref="Movement.MaxX"/>, which also keeps it clear of the skill
/// buttons in the bottom right corner).
/// Whichever device spoke last leads, as both publish the same destination. Also hides the system cursor
/// while the hero is being steered, by keys or by a held pointer.
/// </summary>
public sealed class KeySteering : Component
{
    /// <summary>Stick travel below this is the stick at rest.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>World units a second at full speed; the field between the HUD bands is about 6.9 units high.</summary>
    public const float TopSpeed = 8f;

    /// <summary>Seconds of holding from the first speed to <see cref="TopSpeed"/>.</summary>
    public const float EaseInSeconds = 0.15f;

    /// <summary>The share of <see cref="TopSpeed"/> a hold starts at.</summary>
    public const float FirstSpeed = 0.3f;


    private float ease;

    private readonly List<PlayerController> heroes = [];
    private Movement? movement;
    private UiElement? surface;
    private PlayerController? hero;

    protected override void OnCreate()
    {
        movement = GetComponent<Movement>();
        surface = GetComponent<UiElement>();
    }

    protected override void OnTick()
    {
        var input = Engine.Input;
        bool running = Clock.TimeScale > 0;
        var direction = Direction(input);
        bool steering = running && direction != Vector2.Zero && Hero() is not null;
        ease = steering ? MathF.Min(1, ease == 0 ? FirstSpeed : ease + (1 - FirstSpeed) * GameClock.TickSeconds / EaseInSeconds) : 0;
        if (steering) EventManager.Trigger(EventID.OnPlayerMove, Destination(direction * (ease * TopSpeed * GameClock.TickSeconds)));
        input.CursorHidden = running && (steering || movement?.IsPressed == true);
    }

    protected override void OnDeactivate() => Engine.Input.CursorHidden = false;

    /// <summary>The way the player asks the hero to go, at most one long (a stick pushed part way is shorter); world y grows upwards.</summary>
    private static Vector2 Direction(Input input)
    {
        var keys = new Vector2(
            Axis(input, GameAction.SteerRight) - Axis(input, GameAction.SteerLeft),
            Axis(input, GameAction.SteerUp) - Axis(input, GameAction.SteerDown));
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        var stick = new Vector2(input.PadStick.X, -input.PadStick.Y);
        float travel = stick.Length();
        if (travel < StickDeadZone) return Vector2.Zero;
        return stick / travel * MathF.Min(1, (travel - StickDeadZone) / (1 - StickDeadZone));
    }

    // A tap shorter than a tick still nudges.
    private static float Axis(Input input, GameAction action) =>
        input.IsActionDown(action) || input.WasActionPressed(action) ? 1 : 0;

    private Vector3 Destination(Vector2 step)
    {
        var from = hero!.Object.Position;
        var to = new Vector2(from.X, from.Y) + step;
        var camera = Engine.MainCamera ?? throw new InvalidOperationException("the battle has no main camera");
        var rect = surface!.ScreenRect;
        var topLeft = camera.ScreenToWorld(new Vector3(rect.X, rect.Y, 0));
        var bottomRight = camera.ScreenToWorld(new Vector3(rect.Right, rect.Bottom, 0));
        float x = Math.Clamp(to.X, topLeft.X, Math.Min(bottomRight.X, Movement.MaxX));
        float y = Math.Clamp(to.Y, bottomRight.Y, topLeft.Y);
        return new Vector3(x, y, 0);
    }

    /// <summary>The live hero, looked up again only when the one known has gone (after a continue).</summary>
    private PlayerController? Hero()
    {
        if (IsLive(hero) && hero!.IsAlive) return hero;
        hero = null;
        heroes.Clear();
        Engine.FindAll(heroes);
        foreach (var candidate in heroes)
            if (candidate.IsAlive) hero = candidate;
        heroes.Clear();
        return hero;
    }
}
