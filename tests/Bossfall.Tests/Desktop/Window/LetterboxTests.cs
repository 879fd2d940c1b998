using System.Numerics;
using Bossfall.Desktop.Window;
using Xunit;

namespace Bossfall.Tests.Desktop.Window;

public sealed class LetterboxTests
{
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
}
