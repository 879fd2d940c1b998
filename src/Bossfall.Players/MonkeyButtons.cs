using System.Numerics;
using Bossfall.Platform;
using Bossfall.Platform.UI;
using Bossfall.Platform.Drawing;

namespace Bossfall.Players;

/// <summary>Where the monkey and its walk can tap a button: its centre, when nothing covers it there.</summary>
internal static class MonkeyButtons
{
    public static bool TryTapPoint(Engine engine, UiButton button, out Vector2 centre)
    {
        centre = default;
        if (!button.Interactable || button.Object.GetComponent<UiElement>() is not { } element) return false;
        centre = element.ScreenRect.Centre;
        return engine.Pointer.Reaches(centre, button.Object);
    }

    /// <summary>A quick test before the costly hit test: buttons scrolled off the canvas cannot be tapped.</summary>
    public static bool IsOnCanvas(UiButton button)
    {
        var p = button.Object.Position;
        return p.X is >= 0 and <= CanvasSize.Width && p.Y is >= 0 and <= CanvasSize.Height;
    }
}
