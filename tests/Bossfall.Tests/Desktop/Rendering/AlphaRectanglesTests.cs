/*
 * Checks the search for wholly opaque and wholly transparent rectangles on small pictures that
 * Picture builds from an alpha function. The seam test expects exact boxes in an exact order,
 * while the round picture is checked pixel by pixel for overlap, opacity and share covered.
 */
using Bossfall.Desktop.Rendering;
using Xunit;

namespace Bossfall.Tests.Desktop.Rendering;

public class AlphaRectanglesTests
{
    [Fact]
    public void a_seam_splits_the_rectangles_on_either_side()
    {
        // 64 x 64 opaque but for a half-transparent column 20.
        var rgba = Picture(64, 64, (x, _) => x == 20 ? (byte)128 : (byte)255);
        // Right and bottom are exclusive, so the boxes are 43 and 20 columns wide and leave out
        // only column 20; the wider one is expected first.
        Assert.Equal([new PixelBox(21, 0, 64, 64), new PixelBox(0, 0, 20, 64)], AlphaRectangles.Opaque(rgba, 64, 64));
        Assert.Empty(AlphaRectangles.Clear(rgba, 64, new PixelBox(0, 0, 64, 64)));

        // Transparent but for that column: the same two clear rectangles, none opaque; looked for only inside the box given.
        rgba = Picture(64, 64, (x, _) => x == 20 ? (byte)128 : (byte)0);
        Assert.Equal([new PixelBox(21, 0, 64, 64), new PixelBox(0, 0, 20, 64)], AlphaRectangles.Clear(rgba, 64, new PixelBox(0, 0, 64, 64)));
        // Left of the seam the given box holds only columns 18 and 19, and that narrow strip is
        // not expected in the result.
        Assert.Equal([new PixelBox(21, 8, 40, 32)], AlphaRectangles.Clear(rgba, 64, new PixelBox(18, 8, 40, 32)));
        Assert.Empty(AlphaRectangles.Opaque(rgba, 64, 64));
    }

    [Fact]
    public void a_round_picture_gives_disjoint_wholly_opaque_rectangles_covering_most_of_it()
    {
        const int size = 96;
        // Centred between pixels 47 and 48 with radius 46, the disc reaches from column 2 to 93,
        // so its edge never touches the border.
        var rgba = Picture(size, size, (x, y) => (x - 47.5f) * (x - 47.5f) + (y - 47.5f) * (y - 47.5f) <= 46 * 46 ? (byte)255 : (byte)0);

        var boxes = AlphaRectangles.Opaque(rgba, size, size);

        Assert.InRange(boxes.Length, 2, AlphaRectangles.Most);
        int covered = 0, opaque = 0;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int holding = boxes.Count(b => x >= b.Left && x < b.Right && y >= b.Top && y < b.Bottom);
                Assert.True(holding <= 1, $"({x}, {y}) is in {holding} rectangles");
                if (holding == 1) Assert.Equal(255, rgba[(y * size + x) * 4 + 3]);
                covered += holding;
                if (rgba[(y * size + x) * 4 + 3] == 255) opaque++;
            }
        }
        Assert.True(covered > opaque * 0.85, $"{covered} of {opaque} opaque pixels covered");
    }

    private static byte[] Picture(int width, int height, Func<int, int, byte> alpha)
    {
        // Colour bytes stay zero; only each pixel's fourth byte, its alpha, is set.
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                rgba[(y * width + x) * 4 + 3] = alpha(x, y);
        return rgba;
    }
}
