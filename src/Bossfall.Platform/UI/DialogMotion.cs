using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>
/// The one way a dialog comes on screen: it grows into place with a slight overshoot on unscaled time, so it
/// still moves while the game is paused. Driven by its <see cref="Animator"/>'s <see cref="Parameter"/> (a
/// boolean keeps it shown while true, a trigger plays its appearance), it also fades in and back out and
/// ignores the pointer while hidden; with no parameter it plays each time its object is switched on (see
/// <see cref="Pop"/>).
/// </summary>
public sealed class DialogMotion : Component
{
    private Animator? animator;
    private UiGroup? group;
    private float shown;
    private bool target;

    /// <summary>The animator parameter that shows it; none: it shows while its object is on.</summary>
    public string? Parameter { get; init; }

    /// <summary>Reads the parameter as a trigger (appear once) instead of a boolean.</summary>
    public bool IsTrigger { get; set; }
    public float Seconds { get; set; } = 0.3f;

    /// <summary>The scale it grows from, and the overshoot's two terms (cubic, then square) on the way to 1.</summary>
    public float From { get; init; } = 0.7f;
    public float Cubic { get; init; } = 2.2f;
    public float Square { get; init; } = 1.2f;

    /// <summary>0 hidden .. 1 fully shown.</summary>
    public float Shown => shown;
    public bool IsShown => target;

    /// <summary>A menu panel's quick pop each time its dialog is switched on: no fade, taps taken at once.</summary>
    public static DialogMotion Pop() => new() { Seconds = 0.18f, From = 0.85f, Cubic = 2.4f, Square = 1.4f };

    protected internal override void OnCreate()
    {
        if (Parameter is not null)
        {
            animator = Object.GetComponent<Animator>() ?? Object.AddComponent(new Animator());
            group = Object.GetComponent<UiGroup>() ?? Object.AddComponent(new UiGroup());
        }
        Apply();
    }

    protected internal override void OnActivate()
    {
        if (animator is not null) return;
        target = true;
        shown = 0;
        Apply();
    }

    protected internal override void OnTick()
    {
        if (animator is null)
        {
            if (shown >= 1) return;
        }
        else if (IsTrigger)
        {
            if (animator.ConsumeTrigger(Parameter!))
            {
                target = true;
                shown = 0;
            }
        }
        else
        {
            target = animator.GetBool(Parameter!);
        }
        float step = Clock.UnscaledDeltaTime / MathF.Max(Seconds, 0.001f);
        shown = target ? MathF.Min(1, shown + step) : MathF.Max(0, shown - step);
        Apply();
    }

    private void Apply()
    {
        float t = shown - 1;
        float eased = shown <= 0 ? 0 : 1 + Cubic * t * t * t + Square * t * t;
        float scale = From + (1 - From) * eased;
        Object.LocalScale = new Vector3(scale, scale, 1);
        if (group is null) return;
        group.Alpha = shown;
        group.ReceivesPointer = target && shown > 0.5f;
    }
}
