using Bossfall.Game.Art;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>Gives the window the game's own icon, painted by the art code like every other picture.</summary>
internal static class WindowIcon
{
    public static unsafe void Show()
    {
        var icon = GameArt.AppIcon();
        fixed (byte* pixels = icon.Rgba)
        {
            // The window system copies the pixels, so they need to live only for this call.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
