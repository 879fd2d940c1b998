namespace Bossfall.Desktop.Rendering;

/// <summary>A rectangle of picture pixels, right and bottom exclusive.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public int Area => Math.Max(0, Right - Left) * Math.Max(0, Bottom - Top);
}

/// <summary>
/// Rectangles of a picture in which every pixel has one alpha: fully opaque, so whatever was drawn under them is
/// painted over entirely and the renderer need not draw it there; or fully transparent, so drawing them changes
/// nothing. The largest such rectangle first; then, again and again, the largest in the bands left around those
/// found (above, below, left and right of each), so a rounded button face gives its middle and the strips beside
/// it, and a figure its trunk and limbs, none overlapping.
/// </summary>
public static class AlphaRectangles
{
    /// <summary>Rectangles smaller than this many pixels are not worth cutting around.</summary>
    public const int LeastArea = 64;

    /// <summary>At most this many rectangles a picture: each one cut around costs the quads under it a piece or more.</summary>
    public const int Most = 16;

    /// <summary>The opaque rectangles of the whole picture.</summary>
    public static PixelBox[] Opaque(byte[] rgba, int width, int height) => Of(rgba, width, new PixelBox(0, 0, width, height), 255);

    /// <summary>The fully transparent rectangles inside <paramref name="within"/> (the painted box: outside it the
    /// quad is clipped off anyway).</summary>
    public static PixelBox[] Clear(byte[] rgba, int width, PixelBox within) => Of(rgba, width, within, 0);

    /// <summary>The rectangles inside <paramref name="within"/> whose every pixel has <paramref name="alpha"/>.</summary>
    private static PixelBox[] Of(byte[] rgba, int width, PixelBox within, byte alpha)
    {
        var heights = new int[width + 1];
        var stack = new int[width + 1];
        // Each band still to use, with the largest rectangle of that alpha inside it; each rectangle taken leaves four.
        var bands = new PixelBox[1 + 4 * Most];
        var bests = new PixelBox[bands.Length];
        int count = 0;
        var found = new PixelBox[Most];
        int taken = 0;
        Consider(within);
        while (taken < Most && count > 0)
        {
            int pick = 0;
            for (int i = 1; i < count; i++)
                if (bests[i].Area > bests[pick].Area) pick = i;
            var band = bands[pick];
            var best = bests[pick];
            count--;
            bands[pick] = bands[count];
            bests[pick] = bests[count];
            found[taken++] = best;
            Consider(new PixelBox(band.Left, band.Top, band.Right, best.Top));
            Consider(new PixelBox(band.Left, best.Bottom, band.Right, band.Bottom));
            Consider(new PixelBox(band.Left, best.Top, best.Left, best.Bottom));
            Consider(new PixelBox(best.Right, best.Top, band.Right, best.Bottom));
        }
        return found[..taken];

        void Consider(PixelBox band)
        {
            if (band.Area < LeastArea) return;
            var best = Largest(rgba, width, band, alpha, heights, stack);
            if (best.Area < LeastArea) return;
            bands[count] = band;
            bests[count++] = best;
        }
    }

    /// <summary>The largest rectangle of pixels of that alpha inside <paramref name="within"/>: row by row, the run of
    /// such pixels above each column as a histogram, and the largest rectangle under it found with a stack.</summary>
    private static PixelBox Largest(byte[] rgba, int width, PixelBox within, byte alpha, int[] heights, int[] stack)
    {
        var best = default(PixelBox);
        int columns = within.Right - within.Left;
        Array.Clear(heights, 0, columns + 1);
        for (int y = within.Top; y < within.Bottom; y++)
        {
            int row = (y * width + within.Left) * 4 + 3;
            for (int i = 0; i < columns; i++)
                heights[i] = rgba[row + i * 4] == alpha ? heights[i] + 1 : 0;
            heights[columns] = 0;
            int depth = 0;
            for (int i = 0; i <= columns; i++)
            {
                while (depth > 0 && heights[stack[depth - 1]] >= heights[i])
                {
                    int h = heights[stack[--depth]];
                    int left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    if (h * (i - left) > best.Area)
                        best = new PixelBox(within.Left + left, y + 1 - h, within.Left + i, y + 1);
                }
                stack[depth++] = i;
            }
        }
        return best;
    }
}
