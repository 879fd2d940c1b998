using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Screens.Shared;

/// <summary>Grows a dialog's panel into place each time it is switched on, on real time so it also plays while paused.</summary>
public sealed class PopIn : Component
{
    public float seconds = 0.18f;

    private float shown;

    protected override void OnActivate()
    {
        shown = 0;
        Apply();
    }

    protected override void OnTick()
    {
        if (shown >= 1) return;
        shown = MathF.Min(1, shown + Clock.UnscaledDeltaTime / MathF.Max(seconds, 0.001f));
        Apply();
    }

    private void Apply()
    {
        // Ease out with a slight overshoot, so the panel pops rather than slides.
        float t = shown - 1;
        float scale = 0.85f + 0.15f * (1 + 2.4f * t * t * t + 1.4f * t * t);
        Object.LocalScale = new Vector3(scale, scale, 1);
    }
}
