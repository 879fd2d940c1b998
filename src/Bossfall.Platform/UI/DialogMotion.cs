using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>
/// Shows and hides a dialog from its <see cref="Animator"/>'s parameter: a boolean keeps it shown while true,
/// a trigger plays its appearance. It grows and fades in (and back out) on unscaled time, so it still moves
/// while the game is paused, and ignores the pointer while hidden.
/// </summary>
public sealed class DialogMotion : Component
{
    private Animator animator = null!;
    private UiGroup group = null!;
    private float shown;
    private bool target;

    public required string Parameter { get; init; }

    /// <summary>Reads the parameter as a trigger (appear once) instead of a boolean.</summary>
    public bool IsTrigger { get; set; }
    public float Seconds { get; set; } = 0.3f;

    /// <summary>0 hidden .. 1 fully shown.</summary>
    public float Shown => shown;
    public bool IsShown => target;

    protected internal override void OnCreate()
    {
        animator = Object.GetComponent<Animator>() ?? Object.AddComponent(new Animator());
        group = Object.GetComponent<UiGroup>() ?? Object.AddComponent(new UiGroup());
        Apply();
    }

    protected internal override void OnTick()
    {
        if (IsTrigger)
        {
            if (animator.ConsumeTrigger(Parameter))
            {
                target = true;
                shown = 0;
            }
        }
        else
        {
            target = animator.GetBool(Parameter);
        }
        float step = Clock.UnscaledDeltaTime / MathF.Max(Seconds, 0.001f);
        shown = target ? MathF.Min(1, shown + step) : MathF.Max(0, shown - step);
        Apply();
    }

    private void Apply()
    {
        float t = shown;
        // Ease out with a small overshoot, so the dialog pops rather than slides.
        float eased = 1 + 2.2f * MathF.Pow(t - 1, 3) + 1.2f * MathF.Pow(t - 1, 2);
        float scale = 0.7f + 0.3f * (t <= 0 ? 0 : eased);
        Object.LocalScale = new Vector3(scale, scale, 1);
        group.Alpha = t;
        group.ReceivesPointer = target && t > 0.5f;
    }
}
