using System.Numerics;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>A press or release of one of the mouse's buttons.</summary>
/// <param name="At">Where it was in the window, in its pixels, when over the window; null over another one.</param>
public readonly record struct MouseButtonEvent(MouseButton Button, bool Down, Vector2? At);

/// <summary>
/// Every press and release of the mouse's left and right buttons, in order, from where the system keeps them:
/// Raylib keeps only whether a button is down when a frame begins, so a click shorter than a frame (a touchpad's
/// tap, xdotool's click) never shows there.
/// </summary>
public interface IMouseButtons : IDisposable
{
    /// <summary>The presses and releases since the last read, oldest first, as many as fit; the rest wait for the next read.</summary>
    int Read(Span<MouseButtonEvent> into);

    /// <summary>The system's own for this one (X's raw input events, a hook on the window's thread); null, after one line
    /// on <paramref name="errors"/> saying what is missing, where there is none.</summary>
    static IMouseButtons? Open(TextWriter errors) => OperatingSystem.IsWindows() ? HookedMouseButtons.Open(errors) : XMouseButtons.Open(errors);
}
