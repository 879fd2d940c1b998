using System.Numerics;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>
/// Passes the mouse to the session once a frame, only what changed, so a mouse left alone never overrides a
/// script's pointer: the left button as the pointer, the right as the fire button.
/// </summary>
public sealed class MouseReader
{
    private Vector2 last = new(float.NaN);
    private bool leftDown;
    private bool rightDown;

    /// <summary>The buttons as they stand this frame, where nothing better is known: a click within a frame is lost.</summary>
    public void ReadState(GameSession game, Vector2 pointer, bool left, bool right)
    {
        if (pointer != last || left != leftDown) Point(game, pointer, left);
        if (right != rightDown) Fire(game, right);
    }

    /// <summary>
    /// The buttons' presses and releases since the last frame, oldest first, so a press and release within one frame
    /// is a click. <paramref name="inWindow"/> is where the pointer is now, on the canvas, when it is over our window,
    /// and else null: only then is a press ours, while a button's release is taken wherever the press was taken.
    /// <paramref name="pointer"/> is where the window last saw the pointer, which may lag the events by a frame.
    /// </summary>
    public void ReadEvents(GameSession game, Vector2 pointer, ReadOnlySpan<MouseButtonEvent> events, Vector2? inWindow)
    {
        var at = events.Length > 0 && inWindow is { } now ? now : pointer;
        foreach (var (button, down) in events)
        {
            bool right = button == MouseButton.Right;
            if (down == (right ? rightDown : leftDown) || (down && inWindow is null)) continue;
            if (right) Fire(game, down);
            else Point(game, at, down);
        }

        if (at != last) Point(game, at, leftDown);
    }

    private void Point(GameSession game, Vector2 at, bool down)
    {
        last = at;
        leftDown = down;
        game.PointerInput(at, down);
    }

    private void Fire(GameSession game, bool down)
    {
        rightDown = down;
        game.FireButtonInput(down);
    }
}
