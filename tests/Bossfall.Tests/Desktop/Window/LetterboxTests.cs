/*
 * Checks how a 1920x1080 canvas is fitted into windows of other shapes. The first theory takes the
 * scale, offset and size from `Letterbox.Fit` and sends a canvas point to the window and back. The
 * second puts rectangles through `ToWindow` and checks that their edges are whole numbers and that
 * neighbours still share an edge.
 */
using System.Numerics;
using Bossfall.Desktop.Window;
using Bossfall.Platform.UI;
using Xunit;

namespace Bossfall.Tests.Desktop.Window;

public sealed class LetterboxTests
{
    /// <summary>
    /// The tighter side sets the scale: 800x600 gives 800 / 1920, so the canvas is 450 high and the
    /// spare 150 splits into 75 above and below. At 2560x1080 the height decides, and the spare 640
    /// leaves 320 on each side.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // window width, height; expected scale, offset x, offset y
        { 1920, 1080, 1f, 0, 0 },
        { 1280, 720, 2f / 3, 0, 0 },
        { 800, 600, 800f / 1920, 0, (600 - 450) / 2f },
        { 2560, 1080, 1f, 320, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void the_canvas_fits_whole_and_centred_and_the_mouse_maps_back_to_canvas_pixels(int width, int height, float scale, float x, float y)
    {
        var box = Letterbox.Fit(width, height, 1920, 1080);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(x, y), box.Offset);
        Assert.Equal(new Vector2(1920, 1080) * scale, box.Size);
        var canvasPoint = new Vector2(1500, 240);
        var windowPoint = box.Offset + canvasPoint * box.Scale;
        Assert.True(Vector2.Distance(canvasPoint, box.ToCanvas(windowPoint)) < 0.01f);
        Assert.True(box.ToCanvas(Vector2.Zero).Y <= 0, "the bar above the canvas lies off it");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(1366, 768)]
    public void canvas_rectangles_land_on_whole_window_pixels_and_pictures_that_meet_still_meet(int width, int height)
    {
        var box = Letterbox.Fit(width, height, 1920, 1080);
        var left = new RectF(-325.08f, 696, 1920.0001f, 384);
        // The shared edge is fractional on purpose: -325.08 + 1920.0001 is about 1594.92, or
        // 1063.28 at two thirds scale, so both rectangles must round it the same way.
        var right = new RectF(left.Right, 696, 1920.0001f, 384);

        var a = box.ToWindow(left);
        var b = box.ToWindow(right);

        foreach (float edge in new[] { a.X, a.Y, a.Right, a.Bottom, b.X, b.Right })
            Assert.Equal(MathF.Round(edge), edge);
        Assert.Equal(a.Right, b.X);
        var whole = box.ToWindow(new RectF(0, 0, 1920, 1080));
        Assert.Equal(new RectF(MathF.Round(box.Offset.X), MathF.Round(box.Offset.Y), whole.Width, whole.Height), whole);
        Assert.InRange(whole.Width, box.Size.X - 1, box.Size.X + 1);
    }
}
