using Bossfall.Desktop.Rendering;
using Bossfall.Platform.UI;
using Xunit;

namespace Bossfall.Tests.Desktop.Rendering;

public class PaintedPartTests
{
    // A 10 x 10 picture painted only in columns 2..5 and rows 6..9 (right and bottom exclusive).
    private static readonly Coverage Corner = new(false, 2, 6, 5, 9);

    [Theory]
    // Drawn 4x at the origin: columns 8..20, rows 24..36.
    [InlineData(0, 0, 40, 40, 0, 0, 10, 10, false, 8, 24, 12, 12)]
    // Flipped, the painted columns land mirrored: picture columns 2..5 are target 20..32.
    [InlineData(0, 0, 40, 40, 0, 0, 10, 10, true, 20, 24, 12, 12)]
    // At 1.5 pixels a texel, the cut rounds outwards to whole pixels: columns 3..7.5, rows 9..13.5.
    [InlineData(0, 0, 15, 15, 0, 0, 10, 10, false, 3, 9, 5, 5)]
    // Only the top half of the picture, which holds nothing painted.
    [InlineData(0, 0, 40, 20, 0, 0, 10, 5, false, 0, 0, 0, 0)]
    // Repeating across (the source runs past the right edge): the width is kept whole, the rows are cut.
    [InlineData(0, 0, 80, 40, 5, 0, 20, 10, false, 0, 24, 80, 12)]
    public void a_quad_is_cut_to_the_pixels_that_sample_painted_texels(
        float px, float py, float pw, float ph, float sx, float sy, float sw, float sh, bool flip,
        float x, float y, float w, float h)
    {
        var painted = PaintedPart.Of(new RectF(px, py, pw, ph), new RectF(sx, sy, sw, sh), Corner, 10, 10, flip);

        Assert.Equal(new RectF(x, y, w, h), painted);
    }

    [Fact]
    public void coverage_reads_the_painted_box_and_opacity()
    {
        var rgba = new byte[4 * 3 * 2];
        rgba[(1 * 3 + 1) * 4 + 3] = 10;
        Assert.Equal(new Coverage(false, 1, 1, 2, 2), Coverage.Of(rgba, 3, 2));

        Array.Fill(rgba, (byte)255);
        Assert.Equal(new Coverage(true, 0, 0, 3, 2), Coverage.Of(rgba, 3, 2));

        Assert.Equal(new Coverage(false, 3, 2, 3, 2), Coverage.Of(new byte[4 * 3 * 2], 3, 2));
    }
}
