using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>
/// Root of a screen's UI, drawn over the world. Everything under it is laid out in canvas pixels: an element's
/// position is its centre, (0, 0) at the canvas's top left and y growing downwards.
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int SortingOrder { get; set; }
}
