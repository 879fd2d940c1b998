using System.Numerics;
using Bossfall.Platform.Scene;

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
        velocity = dx * 60f;
    }

    public void OnPointerRelease(PointerEvent e) => dragging = false;

    public void OnPointerWheel(float notches)
    {
        velocity = 0;
        MoveBy(notches * WheelStep);
    }

    protected internal override void OnTick()
    {
        if (Content is null) return;
        if (!dragging && MathF.Abs(velocity) > 1f)
        {
            MoveBy(velocity * Clock.UnscaledDeltaTime);
            velocity *= 0.9f;
        }
        else if (!dragging)
        {
            velocity = 0;
        }
        Clamp();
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
