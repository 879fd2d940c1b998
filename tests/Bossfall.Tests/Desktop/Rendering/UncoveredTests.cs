using Bossfall.Desktop.Rendering;
using Bossfall.Platform.UI;
using Xunit;

namespace Bossfall.Tests.Desktop.Rendering;

public class UncoveredTests
{
    [Theory]
    // Box columns 2..5 and rows 6..9 of a 10 x 10 picture drawn 4x: exactly columns 8..20, rows 24..36.
    [InlineData(0, 0, 10, 10, false, 8, 24, 12, 12)]
    // Flipped, the columns land mirrored: 20..32.
    [InlineData(0, 0, 10, 10, true, 20, 24, 12, 12)]
    // Only the top half of the picture is shown, which holds none of the box.
    [InlineData(0, 0, 10, 5, false, 0, 0, 0, 0)]
    // Repeating across while the box does not span the picture: nothing is sure to be opaque.
    [InlineData(5, 0, 20, 10, false, 0, 0, 0, 0)]
    public void the_pixels_sampling_a_box_are_where_it_lands(float sx, float sy, float sw, float sh, bool flip, float x, float y, float w, float h)
    {
        var part = Uncovered.SamplingInside(new RectF(0, 0, 40, 40), new RectF(sx, sy, sw, sh), new PixelBox(2, 6, 5, 9), 10, 10, flip);

        Assert.Equal(new RectF(x, y, w, h), part);
    }

    [Fact]
    public void the_pixels_sampling_a_box_round_inwards_and_a_box_across_a_repeating_axis_keeps_it_whole()
    {
        // At 1.5 pixels a texel the box's columns 2..5 are 3..7.5: only pixels 3 to 6 lie wholly inside.
        Assert.Equal(new RectF(3, 9, 4, 4), Uncovered.SamplingInside(new RectF(0, 0, 15, 15), new RectF(0, 0, 10, 10), new PixelBox(2, 6, 5, 9), 10, 10, false));
        // A box spanning the width stays whole across a surface that repeats it sideways.
        Assert.Equal(new RectF(0, 24, 80, 12), Uncovered.SamplingInside(new RectF(0, 0, 80, 40), new RectF(5, 0, 20, 10), new PixelBox(0, 6, 10, 9), 10, 10, false));
    }

    [Theory]
    // A 10 x 10 picture drawn 4x over 40 x 40 pixels; the piece is columns 8..20 and rows 24..36: texels 2..5, 6..9.
    [InlineData(false, 2, 6, 3, 3)]
    // Flipped, the piece's left edge shows texel 8 and its right edge texel 5: texels 5..8, mirrored.
    [InlineData(true, 5, 6, -3, 3)]
    public void a_piece_is_drawn_from_the_texels_it_showed_in_the_whole_quad(bool flip, float x, float y, float w, float h)
    {
        var source = new RectF(0, 0, flip ? -10 : 10, 10);
        var from = Uncovered.SourceOf(source, new RectF(0, 0, 40, 40), new RectF(8, 24, 12, 12));

        Assert.Equal(new RectF(x, y, w, h), from);
    }

    [Fact]
    public void a_piece_of_a_scaled_and_offset_quad_keeps_the_mapping_of_texels_onto_pixels()
    {
        // A repeating surface drawn from texel -8.1 at 8/3 pixels a texel: the piece's edges land on the same texels.
        var source = new RectF(-8.1f, 2, 30, 15);
        var place = new RectF(100, 50, 80, 40);
        var piece = new RectF(116, 58, 40, 24);
        var from = Uncovered.SourceOf(source, place, piece);

        Assert.Equal(-8.1f + 16 * 30f / 80, from.X, 4);
        Assert.Equal(2 + 8 * 15f / 40, from.Y, 4);
        Assert.Equal(40 * 30f / 80, from.Width, 4);
        Assert.Equal(24 * 15f / 40, from.Height, 4);
    }

    [Theory]
    // 480 texels over 1280 or 1920 pixels: centres sit 1/16 or 1/8 of a texel from any edge.
    [InlineData(0, 480, 1280, true)]
    [InlineData(0, 480, 1920, true)]
    // 4 texels over 11 pixels: the sixth pixel's centre is exactly on the edge of texels 1 and 2; over 12, none is.
    [InlineData(0, 4, 11, false)]
    [InlineData(3, -4, 11, false)]
    [InlineData(0, 4, 12, true)]
    // An odd number of texels never puts a centre on an edge, and a span starting between texels has no exact tie.
    [InlineData(0, 9, 24, true)]
    [InlineData(-8.1f, 496.2f, 1323, true)]
    public void a_cut_samples_as_the_whole_quad_unless_a_pixel_centre_lies_on_a_texel_edge(float start, float texels, float pixels, bool same)
    {
        Assert.Equal(same, Uncovered.SamplesAsWhole(start, texels, pixels));
    }

    [Fact]
    public void pieces_are_the_area_less_its_holes_and_covers_without_overlap()
    {
        var area = new RectF(0, 0, 100, 60);
        RectF[] holes = [new(70, 0, 30, 10)];
        RectF[] covers = [new(20, 10, 30, 20), new(40, 25, 50, 50), new(-10, 50, 20, 20)];
        var pieces = new RectF[16];
        int count = Uncovered.Pieces(area, holes, covers, 1, pieces, new RectF[16]);

        for (float y = 0.5f; y < 60; y++)
        {
            for (float x = 0.5f; x < 100; x++)
            {
                var p = new System.Numerics.Vector2(x, y);
                int holding = pieces.AsSpan(0, count).ToArray().Count(r => Inside(r, p));
                bool covered = covers.Concat(holes).Any(c => Inside(c, p));
                Assert.Equal(covered ? 0 : 1, holding);
            }
        }
    }

    [Fact]
    public void pieces_meeting_along_a_whole_side_are_joined()
    {
        // The top right quarter covered leaves the left half above and a band below; the bottom right then covered
        // leaves the two left quarters, one above the other: one piece, the left half.
        var area = new RectF(0, 0, 100, 100);
        var pieces = new RectF[8];
        int count = Uncovered.Pieces(area, [], [new RectF(50, 0, 50, 50), new RectF(50, 50, 50, 50)], 1, pieces, new RectF[8]);

        Assert.Equal(1, count);
        Assert.Equal(new RectF(0, 0, 50, 100), pieces[0]);
    }

    [Fact]
    public void a_cover_hiding_too_little_or_splitting_past_the_room_is_passed_over()
    {
        var area = new RectF(0, 0, 100, 100);
        var pieces = new RectF[4];
        var scratch = new RectF[4];

        // Hides 4 pixels, fewer than the 10 asked for.
        Assert.Equal(1, Uncovered.Pieces(area, [], [new RectF(50, 50, 2, 2)], 10, pieces, scratch));
        Assert.Equal(area, pieces[0]);

        // The first cover cuts four pieces; the second would need more than the four there is room for.
        Assert.Equal(4, Uncovered.Pieces(area, [], [new RectF(40, 40, 20, 20), new RectF(10, 10, 5, 5)], 1, pieces, scratch));

        // Wholly covered: nothing left to draw.
        Assert.Equal(0, Uncovered.Pieces(area, [], [new RectF(-1, -1, 200, 200)], 1, pieces, scratch));
    }

    private static bool Inside(RectF r, System.Numerics.Vector2 p) => p.X > r.X && p.X < r.Right && p.Y > r.Y && p.Y < r.Bottom;
}
