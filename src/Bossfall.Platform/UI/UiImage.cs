using Bossfall.Platform.Drawing;

namespace Bossfall.Platform.UI;

/// <summary>A picture on the UI, tinted, optionally filled from the left like a bar, optionally animated.</summary>
public sealed class UiImage : UiElement
{
    private float fillAmount = 1f;
    private float frameClock;

    public UiImage()
    {
        RaycastTarget = true;
    }

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Shows this fraction of the picture from its left edge; always kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's proportions inside the element's rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>When set, the picture cycles through these on unscaled time (menus animate while paused).</summary>
    public Sprite[]? Frames { get; set; }
    public float FramesPerSecond { get; set; } = 6f;

    public int Frame { get; private set; }

    public Sprite? CurrentSprite => Frames is { Length: > 0 } f ? f[Math.Min(Frame, f.Length - 1)] : Sprite;

    protected internal override void OnTick()
    {
        if (Frames is not { Length: > 0 } frames || FramesPerSecond <= 0) return;
        frameClock += Clock.UnscaledDeltaTime;
        float frameTime = 1f / FramesPerSecond;
        while (frameClock >= frameTime)
        {
            frameClock -= frameTime;
            Frame = (Frame + 1) % frames.Length;
        }
    }
}
