using System.Numerics;
using Bossfall.Game.Core;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Battle;

/// <summary>
/// Steers the hero with the steering keys, the pad's d-pad or its left stick, beside the touch surface it sits
/// on: every tick one is held, the hero's destination is one stride (its <c>movementSpeed</c>) away in that
/// direction, kept within the touch steering's reach (the surface, and x up to <see cref="Movement.MaxX"/>).
/// Whichever device spoke last leads, as both publish the same destination. Also hides the system cursor
/// while the hero is being steered, by keys or by a held pointer.
/// </summary>
public sealed class KeySteering : Component
{
    /// <summary>Stick travel below this is the stick at rest.</summary>
    public const float StickDeadZone = 0.25f;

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
        if (steering) EventManager.Trigger(EventID.OnPlayerMove, Destination(direction));
        input.CursorHidden = running && (steering || movement?.IsPressed == true);
    }

    protected override void OnDeactivate() => Engine.Input.CursorHidden = false;

    /// <summary>The way the player asks the hero to go, at most one long; world y grows upwards.</summary>
    private static Vector2 Direction(Input input)
    {
        var keys = new Vector2(
            Axis(input, GameAction.SteerRight) - Axis(input, GameAction.SteerLeft),
            Axis(input, GameAction.SteerUp) - Axis(input, GameAction.SteerDown));
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        var stick = new Vector2(input.PadStick.X, -input.PadStick.Y);
        float travel = stick.Length();
        if (travel < StickDeadZone) return Vector2.Zero;
        return travel > 1 ? stick / travel : stick;
    }

    // A tap shorter than a tick still takes one stride.
    private static float Axis(Input input, GameAction action) =>
        input.IsActionDown(action) || input.WasActionPressed(action) ? 1 : 0;

    private Vector3 Destination(Vector2 direction)
    {
        var from = hero!.Object.Position;
        var to = new Vector2(from.X, from.Y) + direction * hero.movementSpeed;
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
