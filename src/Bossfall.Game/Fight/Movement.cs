using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Fight;

/// <summary>
/// The invisible touch surface over the play area: a press or drag becomes the hero's destination, as long as
/// it lies in the hero's half of the world (x up to 0.7). The limit is a test, not a clamp.
/// </summary>
public sealed class Movement : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerEnterHandler,
    IPointerExitHandler, IPointerDragHandler
{
    public const float MaxX = 0.7f;

    private bool dragging;
    private bool isPressed;

    /// <summary>A press on the surface is held: the pointer is steering.</summary>
    public bool IsPressed => isPressed;

    public void OnPointerPress(PointerEvent e)
    {
        var point = WorldPoint(e);
        if (isPressed || point.X > MaxX) return;
        isPressed = true;
        EventManager.Trigger(EventID.OnPlayerMove, point);
    }

    public void OnPointerRelease(PointerEvent e) => isPressed = false;

    public void OnPointerEnter(PointerEvent e) => dragging = true;

    public void OnPointerExit(PointerEvent e) => dragging = false;

    public void OnPointerDrag(PointerEvent e)
    {
        var point = WorldPoint(e);
        if (dragging && point.X <= MaxX) EventManager.Trigger(EventID.OnPlayerMove, point);
    }

    private Vector3 WorldPoint(PointerEvent e)
    {
        var camera = Engine.MainCamera ?? throw new InvalidOperationException("the battle has no main camera");
        var world = camera.ScreenToWorld(new Vector3(e.Position.X, e.Position.Y, 0));
        return new Vector3(world.X, world.Y, 0);
    }
}
