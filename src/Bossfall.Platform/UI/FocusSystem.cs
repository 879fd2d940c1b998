using System.Numerics;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>The four ways the focus moves.</summary>
public enum FocusMove
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// The keyboard's and gamepad's way through the UI: one focused button, moved by the arrow keys to the nearest
/// button that way and clicked by Enter. Only buttons a tap could reach now take the focus, so an open dialog keeps
/// it inside itself (the gamepad's d-pad and A do the same); entries of a scrolling list scrolled out of view are reached by moving through the list, which
/// then scrolls to them. When the focused button goes (a dialog opened or closed), the focus goes back to the last
/// one that can take it again, else to the screen's first button. A pointer press hides the frame; the next key
/// shows it again before it moves anything.
/// </summary>
public sealed class FocusSystem
{
    // How often, with nothing focused, the UI is searched for a button that could take the focus.
    private const int SearchEveryTicks = 10;

    private readonly Engine engine;
    private readonly List<UiButton> buttons = [];
    // Each earlier focus once, the latest last; buttons that are gone leave it, so it never outgrows the UI.
    private readonly List<UiButton> history = [];
    private int ticksToSearch;

    internal FocusSystem(Engine engine)
    {
        this.engine = engine;
    }

    public UiButton? Focused { get; private set; }

    /// <summary>Whether the focus frame is drawn: after a key was used, until the pointer is pressed.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>The colour of the frame drawn around the focused button.</summary>
    public Color FrameColor { get; set; } = Color.White;

    /// <summary>While set (a screen waits for a key to bind), the arrows and Enter are left to the screen.</summary>
    public bool Suspended { get; set; }

    /// <summary>Moves the focus to a button at once (a screen's own choice, or a test's).</summary>
    public void Focus(UiButton button)
    {
        SetFocus(button);
        Visible = true;
    }

    /// <summary>One step of the arrows or the d-pad; a hidden frame is only shown.</summary>
    public void Move(FocusMove direction)
    {
        if (!Reveal()) return;
        var from = Focused!;
        var next = Nearest(from, direction);
        if (next is not null) SetFocus(next);
    }

    /// <summary>Enter or the gamepad's A: clicks the focused button, once its frame is shown.</summary>
    public void Confirm()
    {
        if (Reveal()) Focused!.Click();
    }

    internal void Process()
    {
        var input = engine.Input;
        if (input.WasPointerPressed) Visible = false;
        KeepValid();
        if (Suspended) return;
        if (input.WasKeyPressed(Key.Up) || input.WasPadButtonPressed(PadButton.Up)) Move(FocusMove.Up);
        if (input.WasKeyPressed(Key.Down) || input.WasPadButtonPressed(PadButton.Down)) Move(FocusMove.Down);
        if (input.WasKeyPressed(Key.Left) || input.WasPadButtonPressed(PadButton.Left)) Move(FocusMove.Left);
        if (input.WasKeyPressed(Key.Right) || input.WasPadButtonPressed(PadButton.Right)) Move(FocusMove.Right);
        // Alt+Enter belongs to the window (full screen).
        bool alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        bool enter = (input.WasKeyPressed(Key.Enter) && !alt) || input.WasKeyPressed(Key.KpEnter);
        if (enter || input.WasPadButtonPressed(PadButton.A)) Confirm();
    }

    /// <summary>Shows the frame; true when it was shown already and something is focused, so the key may act.</summary>
    private bool Reveal()
    {
        bool wasVisible = Visible;
        Visible = true;
        if (Focused is null) SetFocus(FirstChoice());
        else if (!wasVisible) ScrollToFocus();
        return wasVisible && Focused is not null;
    }

    private void KeepValid()
    {
        if (Focused is not null && CanTakeFocus(Focused)) return;
        if (Focused is null && ticksToSearch-- > 0) return;
        ticksToSearch = SearchEveryTicks;
        // A focus the screen places leaves its list where the screen puts it (the level list scrolls itself
        // to the current level a tenth of a second after it shows).
        SetFocus(FirstChoice(), scroll: false);
    }

    private void SetFocus(UiButton? button, bool scroll = true)
    {
        if (button == Focused) return;
        if (Focused is not null)
        {
            Focused.IsFocused = false;
            history.Remove(Focused);
            for (int i = history.Count - 1; i >= 0; i--)
                if (history[i].IsDestroyed) history.RemoveAt(i);
            history.Add(Focused);
        }
        Focused = button;
        if (button is null) return;
        history.Remove(button);
        button.IsFocused = true;
        if (scroll) ScrollToFocus();
    }

    // Only a shown focus scrolls a list: one the mouse user cannot see must not turn their pages.
    private void ScrollToFocus()
    {
        if (Visible && Focused is not null && ListOf(Focused) is { } list) list.ScrollIntoView(RectOf(Focused));
    }

    /// <summary>The latest earlier focus that can take it again, else the screen's marked first button, else the top-left one.</summary>
    private UiButton? FirstChoice()
    {
        for (int i = history.Count - 1; i >= 0; i--)
        {
            var b = history[i];
            if (b.IsDestroyed) history.RemoveAt(i);
            else if (CanTakeFocus(b) && InView(b)) return b;
        }
        engine.FindAll(buttons);
        UiButton? best = null;
        foreach (var b in buttons)
        {
            if (!CanTakeFocus(b)) continue;
            if (b.FocusFirst) return b;
            if (!InView(b)) continue;
            if (best is null || ReadsBefore(RectOf(b), RectOf(best))) best = b;
        }
        return best;
    }

    private UiButton? Nearest(UiButton from, FocusMove direction)
    {
        var start = RectOf(from);
        var ownList = ListOf(from);
        var way = direction switch
        {
            FocusMove.Up => -Vector2.UnitY,
            FocusMove.Down => Vector2.UnitY,
            FocusMove.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        engine.FindAll(buttons);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == from || !CanTakeFocus(b)) continue;
            // Entries out of a list's view are reached only by moving through that list.
            if (!InView(b) && ListOf(b) != ownList) continue;
            var rect = RectOf(b);
            float along = Vector2.Dot(rect.Centre - start.Centre, way);
            if (along < 1) continue;
            float aside = way.X != 0 ? Gap(start.Y, start.Bottom, rect.Y, rect.Bottom) : Gap(start.X, start.Right, rect.X, rect.Right);
            // Within 45 degrees of the way asked, so Right never lands on a button mostly below.
            if (aside >= along) continue;
            // A button in line with this one beats a nearer one beside the line; among those in line, the most central.
            var offset = rect.Centre - start.Centre;
            float offCentre = MathF.Abs(way.X != 0 ? offset.Y : offset.X);
            float score = along + 10 * aside + 0.1f * offCentre;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    /// <summary>Rows first, then left to right; rectangles whose rows overlap count as one row.</summary>
    private static bool ReadsBefore(RectF a, RectF b)
    {
        bool sameRow = Gap(a.Y, a.Bottom, b.Y, b.Bottom) == 0;
        return sameRow ? a.X < b.X : a.Y < b.Y;
    }

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0, MathF.Max(a0, b0) - MathF.Min(a1, b1));

    /// <summary>Active, usable, and where a tap could land on it (or, inside a list, where a tap could land on the list).</summary>
    private bool CanTakeFocus(UiButton b)
    {
        if (b.IsDestroyed || !b.Focusable || !b.Interactable || !b.Object.ActiveInHierarchy) return false;
        if (ListOf(b) is { } list) return engine.Pointer.Reaches(list.ScreenRect.Centre, list.Object);
        return engine.Pointer.Reaches(RectOf(b).Centre, b.Object);
    }

    private static bool InView(UiButton b)
    {
        if (ListOf(b) is not { } list) return true;
        var view = list.ScreenRect;
        var rect = RectOf(b);
        return rect.X >= view.X - 1 && rect.Right <= view.Right + 1;
    }

    private static ScrollList? ListOf(UiButton b)
    {
        for (var o = b.Object.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollList>() is { } list) return list;
        return null;
    }

    private static RectF RectOf(UiButton b) =>
        b.Object.GetComponent<UiElement>() is { } e ? e.ScreenRect : new RectF(b.Object.Position.X, b.Object.Position.Y, 0, 0);
}
