/*
 * Checks that a Sprite hands out its stored pixels until they are let go, and after that calls its
 * repaint function.
 */
using Bossfall.Platform.Drawing;
using Xunit;

namespace Bossfall.Tests.Platform;

public sealed class SpriteTests
{
    [Fact]
    public void a_picture_let_go_paints_on_each_read_and_one_painted_wrong_is_refused_by_name()
    {
        int painted = 0;
        var picture = new Sprite("dot", 1, 1, [1, 2, 3, 4], repaint: () => { painted++; return [1, 2, 3, 4]; });
        var held = picture.Rgba;
        Assert.Same(held, picture.Rgba);
        Assert.Equal(0, painted);

        picture.LetPixelsGo();
        Assert.Equal(held, picture.Rgba);
        Assert.Equal(held, picture.Rgba);
        // Two reads painted twice, so the repainted pixels are not kept between reads.
        Assert.Equal(2, painted);

        // A picture of 1 by 1 needs four bytes; these two are refused on reading, not on letting
        // go.
        var wrong = new Sprite("wrong", 1, 1, [1, 2, 3, 4], repaint: () => [1, 2]);
        wrong.LetPixelsGo();
        var error = Assert.Throws<InvalidOperationException>(() => wrong.Rgba);
        Assert.Contains("wrong", error.Message);
    }
}
