/*
 * Draws each small interface picture from plain geometric shapes on a 20 by 20 canvas. Paint picks
 * one case by kind and layers its shapes in order, so later ones cover earlier ones, then adds a
 * single ink outline to the finished result. Speaker holds the part that the sound and mute
 * pictures share. Nothing is cached here and the colour fields are only read, so each call returns
 * a new canvas.
 */
namespace Bossfall.Game.Art;

/// <summary>Button and label icons, 20x20, bold shapes with a dark outline so they read on any button or panel.</summary>
internal static class IconPainter
{
    public const int Size = 20;
    private static readonly uint Light = Rgba.Rgb(0xFFF8EC), Shade = Rgba.Rgb(0xC8C0D8);
    private static readonly uint Red = Rgba.Rgb(0xE83A3A), Green = Rgba.Rgb(0x50D060), Yellow = Rgba.Rgb(0xFFD040), Brown = Rgba.Rgb(0xA06A3A);

    public static Canvas Paint(IconKind kind)
    {
        var c = new Canvas(Size, Size);
        switch (kind)
        {
            case IconKind.Sound:
                Speaker(c);
                for (int r = 0; r < 2; r++)
                    for (int y = 5; y <= 14; y++)
                    {
                        float dy = y - 9.5f, radius = 4.5f + r * 3.5f;
                        // Trims the arc ends. For radius 4.5 the limit is 3.6, so rows 5 and 14
                        // (dy of 4.5) are dropped and rows 6 to 13 stay; for radius 8 the limit is
                        // 6.4 and all ten rows stay.
                        if (MathF.Abs(dy) > radius * 0.8f) continue;
                        // Solves the circle for x, one pixel per row: the inner arc runs from
                        // column 13 at its ends to 15 in the middle, the outer from 17 to 18.
                        c.Set((int)(11 + MathF.Sqrt(radius * radius - dy * dy)), y, Light);
                    }
                break;
            case IconKind.Mute:
                Speaker(c);
                c.ThickLine(12, 6, 18, 13, 0.8f, Red);
                c.ThickLine(18, 6, 12, 13, 0.8f, Red);
                break;
            case IconKind.Pause:
                c.FillRect(4, 3, 4, 14, Light);
                c.FillRect(12, 3, 4, 14, Light);
                c.FillRect(7, 3, 1, 14, Shade);
                c.FillRect(15, 3, 1, 14, Shade);
                break;
            case IconKind.Play:
                c.FillTriangle(5, 2.5f, 17, 10, 5, 17.5f, Light);
                c.FillTriangle(5, 10, 17, 10, 5, 17.5f, Shade);
                break;
            case IconKind.Coin:
                c.FillCircle(10, 10, 8.5f, Rgba.Rgb(0xB07818));
                c.FillCircle(9.5f, 9.5f, 7.5f, Yellow);
                c.Ring(9.5f, 9.5f, 4.5f, 5.5f, Rgba.Rgb(0xD89A20));
                c.FillRect(9, 6, 2, 7, Rgba.Rgb(0xFFF4B0));
                c.Set(5, 5, Rgba.White);
                break;
            case IconKind.Buy:
                // A shopping cart.
                c.FillRect(0, 3, 4, 2, Light);
                // Two triangles sharing the edge from (3, 5) to (16, 13) make one basket that
                // narrows downward.
                c.FillTriangle(3, 5, 19, 5, 16, 13, Light);
                c.FillTriangle(3, 5, 16, 13, 6, 13, Light);
                c.FillRect(6, 7, 10, 1, Shade);
                c.FillRect(7, 10, 8, 1, Shade);
                c.FillRect(5, 14, 12, 1, Light);
                c.FillCircle(7, 17, 2, Yellow);
                c.FillCircle(15, 17, 2, Yellow);
                break;
            case IconKind.Lock:
                c.Ring(10, 8, 3, 5, Rgba.Rgb(0xB8BCC8));
                // The body starts at row 9 and hides the lower half of the ring, leaving only the
                // arch. Drawn first, it would have the ring running across it.
                c.FillRect(3, 9, 14, 9, Yellow);
                c.FillRect(3, 9, 14, 2, Rgba.Rgb(0xFFF0A0));
                c.FillRect(3, 16, 14, 2, Rgba.Rgb(0xC08820));
                c.FillRect(9, 12, 2, 4, Rgba.Rgb(0x3A2A1A));
                break;
            case IconKind.Select:
                c.Ring(10, 10, 6.5f, 8.5f, Light);
                c.FillCircle(10, 10, 3, Light);
                break;
            case IconKind.Selected:
                c.FillCircle(10, 10, 8.5f, Green);
                c.ThickLine(5.5f, 10, 8.5f, 13.5f, 1.1f, Light);
                c.ThickLine(8.5f, 13.5f, 14.5f, 6, 1.1f, Light);
                break;
            case IconKind.Home:
                c.FillTriangle(1, 10, 10, 1.5f, 19, 10, Red);
                c.FillRect(4, 9, 12, 9, Light);
                c.FillRect(8, 12, 4, 6, Brown);
                c.FillRect(13, 3, 2, 4, Red);
                break;
            case IconKind.Replay:
                c.Ring(10, 10.5f, 4.5f, 7.5f, Light);
                // Wipes a gap in the ring's upper right. This has to come before the arrowhead,
                // which overlaps the wiped area.
                c.FillRect(10, 2, 10, 6, Rgba.Clear);
                c.FillTriangle(9, 0.5f, 15, 4.5f, 9, 8.5f, Light);
                break;
            case IconKind.Next:
                c.FillTriangle(2, 3, 10, 10, 2, 17, Light);
                c.FillTriangle(10, 3, 18, 10, 10, 17, Light);
                break;
            case IconKind.Levels:
                foreach (var (x, y) in new[] { (2, 2), (11, 2), (2, 11), (11, 11) })
                {
                    c.FillRect(x, y, 7, 7, Light);
                    c.FillRect(x, y + 5, 7, 2, Shade);
                }
                break;
            case IconKind.Back:
                c.FillTriangle(1.5f, 10, 9, 2.5f, 9, 17.5f, Light);
                c.FillRect(8, 7, 10, 6, Light);
                c.FillRect(8, 11, 10, 2, Shade);
                break;
            case IconKind.Shop:
                c.FillRect(3, 9, 14, 9, Light);
                for (int i = 0; i < 4; i++) c.FillRect(1 + i * 5, 4, 5, 5, i % 2 == 0 ? Red : Light);
                c.FillRect(1, 2, 18, 2, Red);
                c.FillRect(8, 12, 4, 6, Brown);
                break;
            case IconKind.Video:
                c.FillRect(1, 5, 13, 10, Light);
                c.FillTriangle(13, 10, 19, 5, 19, 15, Light);
                c.FillTriangle(5, 7, 10, 10, 5, 13, Red);
                break;
            case IconKind.Close:
                c.ThickLine(4, 4, 15, 15, 1.6f, Light);
                c.ThickLine(15, 4, 4, 15, 1.6f, Light);
                break;
            case IconKind.Gift:
                c.FillRect(2, 8, 16, 10, Red);
                c.FillRect(1, 6, 18, 4, Rgba.Rgb(0xF05A5A));
                c.FillRect(9, 6, 2, 12, Yellow);
                c.FillCircle(7, 4, 2.5f, Yellow);
                c.FillCircle(13, 4, 2.5f, Yellow);
                c.FillCircle(7, 4, 1, Red);
                c.FillCircle(13, 4, 1, Red);
                break;
            // Star lands here, and so does any value without a case of its own, so a new kind
            // shows a star until it gets one.
            default:
                Glow.Star(c, 10, 10.5f, 9.5f, 4, 5, -MathF.PI / 2, Yellow);
                Glow.Star(c, 10, 10.5f, 5, 2, 5, -MathF.PI / 2, Rgba.Rgb(0xFFF4B0));
                break;
        }
        // Must follow the last shape, since it traces whatever has been drawn; a shape added
        // afterwards would have no outline and could cover the ink.
        c.Outline(UiPainter.Ink);
        return c;
    }

    /// <summary>
    /// Leaves the columns from 12 rightward free, where Sound puts its arcs and Mute its cross.
    /// </summary>
    private static void Speaker(Canvas c)
    {
        c.FillRect(2, 7, 4, 6, Light);
        c.FillTriangle(5, 7, 11, 2, 11, 18, Light);
        // Fills in below the triangle's slanted edge, which starts from a single point at (5, 7),
        // so the cone joins the box along its full height.
        c.FillRect(5, 7, 6, 6, Light);
        c.FillRect(2, 11, 4, 2, Shade);
    }
}
