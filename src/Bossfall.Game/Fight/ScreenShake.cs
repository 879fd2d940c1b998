using System.Numerics;
using Bossfall.Game.Options;
using Bossfall.Game.Run;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>
/// Jolts the battle camera's picture for a moment: when the hero is hit, when an ultimate shot strikes, when the
/// hero takes the chaos form and when a boss dies, unless the player's options turn it off. It moves only the drawn
/// world, never the HUD or where a touch lands. The big jolts also stand the world still for a few ticks (a
/// hit-stop), and the same option allows the boss's knock-back, so turning shake off calms every jolt.
/// </summary>
public sealed class ScreenShake : Component
{
    /// <summary>How far (canvas pixels) and how long (scaled seconds) a jolt shakes, and the ticks it stands the world still.</summary>
    public readonly record struct Jolt(float Pixels, float Seconds, int HoldTicks = 0);

    /// <summary>About 50 ms.</summary>
    public const int HitStopTicks = 3;

    public static readonly Jolt HeroHit = new(9, 0.2f);
    public static readonly Jolt UltimateHit = new(14, 0.3f, HitStopTicks);
    public static readonly Jolt ChaosForm = new(8, 0.25f, HitStopTicks);
    public static readonly Jolt BossDeath = new(26, 0.7f, HitStopTicks);

    public static ScreenShake? instance
    {
        get => GameRun.Current.screenShake;
        set => GameRun.Current.screenShake = value;
    }

    private Camera? view;
    private GameOptions? options;
    private Jolt current;
    private float left;
    private uint seed = 2463534242;

    public static void Shake(Jolt jolt)
    {
        if (instance is { IsDestroyed: false } live && live.options!.ScreenShake) live.Start(jolt);
    }

    /// <summary>Whether a hit may knock the boss back: not when the player turned the jolts off.</summary>
    public static bool KnockBack => instance is { IsDestroyed: false } live && live.options!.ScreenShake;

    protected override void OnCreate()
    {
        instance = this;
        view = GetComponent<Camera>();
        options = new GameOptions(Engine.Settings);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // A weaker jolt never cuts a stronger one short.
    private void Start(Jolt jolt)
    {
        if (jolt.HoldTicks > 0) Clock.Hold(jolt.HoldTicks);
        if (left > 0 && current.Pixels * left / current.Seconds >= jolt.Pixels) return;
        current = jolt;
        left = jolt.Seconds;
    }

    protected override void OnTick()
    {
        // A held world keeps its jolt where it is.
        if (view is null || Clock.IsHeld) return;
        float dt = Clock.DeltaTime;
        if (left <= 0 || dt <= 0)
        {
            view.ShakeOffset = Vector2.Zero;
            return;
        }
        left = MathF.Max(0, left - dt);
        float fade = left / current.Seconds;
        float reach = current.Pixels * fade * fade;
        view.ShakeOffset = new Vector2(MathF.Round((Next() * 2 - 1) * reach), MathF.Round((Next() * 2 - 1) * reach));
    }

    // Its own generator: a shake must not change the fight's random draws.
    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }
}
