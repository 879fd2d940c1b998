using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Drawing;

/// <summary>
/// Draws a picture centred on its object, in world units, optionally cycling through frames. Objects draw in
/// order of <see cref="SortingOrder"/>, then in hierarchy order.
/// </summary>
public sealed class SpriteDrawer : Component
{
    private int flashTicks;
    private float frameClock;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Switched-off drawing shows nothing; the object keeps working.</summary>
    public bool Visible { get; set; } = true;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Where the picture is drawn from its object, in world units; what the object touches stays put.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>When set, the picture cycles through these at <see cref="FramesPerSecond"/>.</summary>
    public Sprite[]? Frames { get; set; }
    public float FramesPerSecond { get; set; } = 6f;
    public bool Loop { get; set; } = true;

    /// <summary>Animations run on scaled time unless this is set.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Called once when a non-looping animation shows its last frame to the end.</summary>
    public Action? Finished { get; set; }

    public int Frame { get; private set; }

    /// <summary>True for the two ticks after <see cref="Flash"/>: the picture is drawn as a white silhouette.</summary>
    public bool IsFlashing => flashTicks > 0;

    public void Flash() => flashTicks = 2;

    /// <summary>The picture's world-space bounds: centre and size.</summary>
    public (Vector2 Centre, Vector2 Size) WorldBounds
    {
        get
        {
            var p = Object.Position;
            var s = Object.WorldScale;
            var sprite = CurrentSprite;
            if (sprite is null) return (new Vector2(p.X, p.Y), Vector2.Zero);
            return (new Vector2(p.X, p.Y), new Vector2(MathF.Abs(sprite.WorldWidth * s.X), MathF.Abs(sprite.WorldHeight * s.Y)));
        }
    }

    public Sprite? CurrentSprite => Frames is { Length: > 0 } f ? f[Math.Min(Frame, f.Length - 1)] : Sprite;

    /// <summary>Starts the frames again from the first.</summary>
    public void Restart()
    {
        Frame = 0;
        frameClock = 0;
    }

    protected internal override void OnActivate() => Restart();

    protected internal override void OnTick()
    {
        if (flashTicks > 0) flashTicks--;
        if (Frames is not { Length: > 0 } frames || FramesPerSecond <= 0) return;
        frameClock += UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        float frameTime = 1f / FramesPerSecond;
        while (frameClock >= frameTime)
        {
            frameClock -= frameTime;
            if (Frame + 1 < frames.Length) Frame++;
            else if (Loop) Frame = 0;
            else
            {
                frameClock = 0;
                var finished = Finished;
                finished?.Invoke();
                return;
            }
        }
    }
}
