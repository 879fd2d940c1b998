using System.Numerics;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>
/// Passes the mouse to the session once a frame, only what changed, so a mouse left alone never overrides a
/// script's pointer: the left button as the pointer, the right as the fire button. Positions are the canvas's.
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
    /// is a click. A press is the game's only over its window (an event's place known); a release, wherever it is,
    /// when its press was. <paramref name="pointer"/> is where the window last saw the pointer.
    /// </summary>
    public void ReadEvents(GameSession game, Vector2 pointer, ReadOnlySpan<MouseButtonEvent> events)
    {
        bool placed = false;
        foreach (var (button, down, at) in events)
        {
            bool right = button == MouseButton.Right;
            if (down == (right ? rightDown : leftDown) || (down && at is null)) continue;
            placed |= at is not null;
            if (right) Fire(game, down);
            else Point(game, at ?? pointer, down);
        }

        // The window's idea of the pointer may lag the events' by a frame; it has caught up by the next.
        if (!placed && pointer != last) Point(game, pointer, leftDown);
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
