using System.Numerics;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;

namespace Bossfall.Desktop.Overlays;

/// <summary>Holds the advert shown over the game, if any; a phone shows one advert at a time.</summary>
public sealed class OverlayLayer
{
    public Overlay? Current { get; private set; }

    public bool IsShowing => Current is { IsOpen: true };

    /// <summary>Shows the overlay; false, and nothing shown, while another is still open.</summary>
    public bool Open(Overlay overlay)
    {
        if (IsShowing) return false;
        Current = overlay;
        return true;
    }

    public void Step()
    {
        Current?.Step();
        if (Current is { IsOpen: false }) Current = null;
    }

    public void PointerInput(Vector2 position, bool down) => Current?.PointerInput(position, down);

    public void KeyInput(Key key, bool down) => Current?.KeyInput(key, down);

    public void Draw(IRenderer renderer)
    {
        if (IsShowing) Current!.Draw(renderer);
    }
}
