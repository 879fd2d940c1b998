using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>
/// Turns the pointer's changes since the previous tick, one by one in order, into UI notifications at the start
/// of each tick (so a press and release within one tick is a click). The topmost pointer target under
/// the pointer gets the press; each kind of notification goes to the nearest object, from the target up its
/// parents, that handles it. Drag and release follow the pressed object wherever the pointer goes; a click
/// needs the release over the same click handler, and no drag claimed by a scrolling list on the way.
/// </summary>
public sealed class PointerSystem
{
    private const float ClickSlop = 12f;

    private readonly Engine engine;
    private readonly List<UiCanvas> canvases = [];
    private readonly List<SceneObject> hoverChain = [];
    private readonly List<SceneObject> newChain = [];
    private Vector2 lastPosition;
    private bool wasDown;
    private Vector2 pressPosition;
    private SceneObject? pressTarget;
    private IPointerPressHandler? pressHandler;
    private IPointerReleaseHandler? releaseHandler;
    private IPointerDragHandler? dragHandler;
    private IPointerClickHandler? clickHandler;
    private SceneObject? hit;

    internal PointerSystem(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The object that got the current press, while the pointer is held.</summary>
    public SceneObject? Pressed => pressTarget;

    /// <summary>The topmost pointer target under the pointer as of this tick.</summary>

    internal void Process()
    {
        var input = engine.Input;
        int changes = input.PointerChangeCount;
        if (changes == 0) Process(input.PointerPosition, input.PointerDown);
        for (int i = 0; i < changes; i++)
        {
            var (position, down) = input.PointerChange(i);
            Process(position, down);
        }
        if (input.Wheel != 0) Find<IPointerWheelHandler>(hit)?.OnPointerWheel(input.Wheel);
    }

    private void Process(Vector2 pos, bool down)
    {
        hit = HitTest(pos);
        var e = new PointerEvent(pos, pos - lastPosition, hit);
        UpdateHover(e);
        if (down && !wasDown) Press(e);
        else if (down && pos != lastPosition) Drag(e);
        if (!down && wasDown) Release(e);
        lastPosition = pos;
        wasDown = down;
    }

    private void Press(PointerEvent e)
    {
        pressTarget = e.Target;
        pressPosition = e.Position;
        pressHandler = Find<IPointerPressHandler>(e.Target);
        releaseHandler = Find<IPointerReleaseHandler>(e.Target);
        dragHandler = Find<IPointerDragHandler>(e.Target);
        clickHandler = Find<IPointerClickHandler>(e.Target);
        pressHandler?.OnPointerPress(e);
    }

    private void Drag(PointerEvent e)
    {
        if (dragHandler is null) return;
        if (dragHandler is IClaimsDrag && Vector2.Distance(e.Position, pressPosition) > ClickSlop) clickHandler = null;
        if (IsLive(dragHandler)) dragHandler.OnPointerDrag(e);
    }

    private void Release(PointerEvent e)
    {
        var click = clickHandler;
        var release = releaseHandler;
        pressTarget = null;
        pressHandler = null;
        releaseHandler = null;
        dragHandler = null;
        clickHandler = null;
        if (release is not null && IsLive(release)) release.OnPointerRelease(e);
        if (click is not null && IsLive(click) && Find<IPointerClickHandler>(e.Target) == click) click.OnPointerClick(e);
    }

    private void UpdateHover(PointerEvent e)
    {
        newChain.Clear();
        for (var o = e.Target; o is not null; o = o.Parent) newChain.Add(o);
        for (int i = 0; i < hoverChain.Count; i++)
        {
            var o = hoverChain[i];
            if (newChain.Contains(o) || o.IsDestroyed) continue;
            foreach (var c in o.Components)
                if (c is IPointerExitHandler h) h.OnPointerExit(e);
        }
        for (int i = newChain.Count - 1; i >= 0; i--)
        {
            var o = newChain[i];
            if (hoverChain.Contains(o)) continue;
            foreach (var c in o.Components)
                if (c is IPointerEnterHandler h) h.OnPointerEnter(e);
        }
        hoverChain.Clear();
        hoverChain.AddRange(newChain);
    }

    private static bool IsLive(object handler) => handler is not Component c || (!c.IsDestroyed && c.Object.ActiveInHierarchy);

    private static T? Find<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>Whether a press at the point would land on the object or on something inside it.</summary>
    public bool Reaches(Vector2 point, SceneObject target)
    {
        for (var o = HitTest(point); o is not null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    /// <summary>The topmost pointer target at a canvas point, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        canvases.Clear();
        engine.FindAll(canvases);
        SceneObject? best = null;
        int bestOrder = int.MinValue;
        foreach (var canvas in canvases)
        {
            if (canvas.SortingOrder < bestOrder) continue;
            var found = HitTest(canvas.Object, point, new RectF(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2));
            if (found is not null)
            {
                best = found;
                bestOrder = canvas.SortingOrder;
            }
        }
        return best;
    }

    // Later siblings draw on top, so the last hit in pre-order wins.
    private static SceneObject? HitTest(SceneObject obj, Vector2 point, RectF clip)
    {
        if (!obj.ActiveSelf) return null;
        var group = obj.GetComponent<UiGroup>();
        if (group is not null && !group.ReceivesPointer) return null;
        SceneObject? found = null;
        var element = obj.GetComponent<UiElement>();
        if (element is not null && element.RaycastTarget && !element.IsDestroyed)
        {
            var rect = element.ScreenRect;
            if (rect.Contains(point) && clip.Contains(point)) found = obj;
        }
        var childClip = clip;
        var list = obj.GetComponent<ScrollList>();
        if (list is not null) childClip = clip.Intersect(list.ScreenRect);
        foreach (var child in obj.Children)
        {
            var deeper = HitTest(child, point, childClip);
            if (deeper is not null) found = deeper;
        }
        return found;
    }
}
