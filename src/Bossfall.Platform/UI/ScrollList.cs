using System.Numerics;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Platform.UI;

/// <summary>
/// A horizontally scrolling viewport: clips what lies under it and slides <see cref="Content"/> along x by drag
/// (with a little glide after release) and by the mouse wheel, never past <see cref="MinX"/>..<see cref="MaxX"/>.
/// </summary>
public sealed class ScrollList : UiElement, IPointerDragHandler, IPointerPressHandler, IPointerReleaseHandler,
    IPointerWheelHandler, IClaimsDrag
{
    private float velocity;
    private bool dragging;

    public ScrollList()
    {
        RaycastTarget = true;
    }

    public SceneObject? Content { get; set; }

    /// <summary>Range of the content's local x; the content may be placed anywhere inside it by code.</summary>
    public float MinX { get; set; }
    public float MaxX { get; set; }

    /// <summary>Pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 240f;

    /// <summary>Above zero, the content eases onto the nearest multiple of this once a drag and its glide are over.</summary>
    public float SnapStep { get; set; }

    public void OnPointerPress(PointerEvent e)
    {
        dragging = true;
        velocity = 0;
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (Content is null) return;
        // The content moves in the list's own units; on a scaled list that keeps it under the pointer.
        float scale = Object.WorldScale.X;
        float dx = scale == 0 ? 0 : e.Delta.X / scale;
        MoveBy(dx);
        velocity = dx * GameClock.TicksPerSecond;
    }

    public void OnPointerRelease(PointerEvent e) => dragging = false;

    public void OnPointerWheel(float notches)
    {
        velocity = 0;
        MoveBy(notches * WheelStep);
    }

    /// <summary>Slides the content until a rectangle on it (in canvas pixels) is in view, by whole snap steps on a snapping list.</summary>
    public void ScrollIntoView(RectF rect)
    {
        float scale = Object.WorldScale.X;
        if (Content is null || scale == 0) return;
        var view = ScreenRect;
        float dx = rect.X < view.X ? view.X - rect.X : rect.Right > view.Right ? view.Right - rect.Right : 0;
        if (dx == 0) return;
        float move = dx / scale;
        if (SnapStep > 0) move = MathF.Sign(move) * MathF.Ceiling(MathF.Abs(move) / SnapStep - 0.001f) * SnapStep;
        velocity = 0;
        MoveBy(move);
        if (SnapStep <= 0) return;
        var p = Content.LocalPosition;
        Content.LocalPosition = new Vector3(MathF.Round(p.X / SnapStep) * SnapStep, p.Y, p.Z);
        Clamp();
    }

    protected internal override void OnTick()
    {
        if (Content is null) return;
        // A snapping list leaves its slow tail of glide to the settling, which reads as one motion.
        float slowest = SnapStep > 0 ? 120f : 1f;
        if (!dragging && MathF.Abs(velocity) > slowest)
        {
            MoveBy(velocity * Clock.UnscaledDeltaTime);
            velocity *= 0.9f;
        }
        else if (!dragging)
        {
            velocity = 0;
            Settle();
        }
        Clamp();
    }

    private void Settle()
    {
        if (SnapStep <= 0) return;
        var p = Content!.LocalPosition;
        float target = Math.Clamp(MathF.Round(p.X / SnapStep) * SnapStep, MathF.Min(MinX, MaxX), MathF.Max(MinX, MaxX));
        float gap = target - p.X;
        if (gap == 0) return;
        float x = MathF.Abs(gap) < 1f ? target : p.X + gap * 0.25f;
        Content.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private void MoveBy(float dx)
    {
        var p = Content!.LocalPosition;
        Content.LocalPosition = new Vector3(p.X + dx, p.Y, p.Z);
        Clamp();
    }

    private void Clamp()
    {
        var p = Content!.LocalPosition;
        float x = Math.Clamp(p.X, MathF.Min(MinX, MaxX), MathF.Max(MinX, MaxX));
        if (x != p.X) Content.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
