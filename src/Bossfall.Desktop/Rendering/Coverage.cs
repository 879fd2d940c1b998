namespace Bossfall.Desktop.Rendering;

/// <summary>
/// What of a picture is painted: whether every pixel is opaque, and the box (in picture pixels, right and bottom
/// exclusive) outside which every pixel is fully transparent. An empty picture has an empty box.
/// </summary>
public readonly record struct Coverage(bool Opaque, int Left, int Top, int Right, int Bottom)
{
    public static Coverage Of(byte[] rgba, int width, int height)
    {
        bool opaque = true;
        int left = width, top = height, right = 0, bottom = 0;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                byte alpha = rgba[row + x * 4 + 3];
                if (alpha != 255) opaque = false;
                if (alpha == 0) continue;
                if (x < left) left = x;
                if (x >= right) right = x + 1;
                if (y < top) top = y;
                bottom = y + 1;
            }
        }
        return opaque ? new Coverage(true, 0, 0, width, height) : new Coverage(false, left, top, Math.Max(left, right), Math.Max(top, bottom));
    }
}
