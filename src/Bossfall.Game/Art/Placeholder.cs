namespace Bossfall.Game.Art;

/// <summary>Plain stand-in pictures while the real painters are written.</summary>
internal static class Placeholder
{
    public static Canvas Blob(int w, int h, int seed)
    {
        var rng = new Rng(seed);
        uint c = Rgba.Make(rng.Range(60, 230), rng.Range(60, 230), rng.Range(60, 230));
        var canvas = new Canvas(w, h);
        canvas.FillEllipse(w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, c);
        canvas.FillEllipse(w / 2f - w / 6f, h / 2f - h / 6f, w / 8f, h / 8f, Rgba.Lighten(c, 0.5f));
        canvas.Outline(Rgba.Rgb(0x1A1020));
        return canvas;
    }

    public static Canvas Box(int w, int h, uint c)
    {
        var canvas = new Canvas(w, h);
        canvas.Clear(c);
        return canvas;
    }

    public static PixelFont Font()
    {
        const int count = PixelFont.LastChar - PixelFont.FirstChar + 1;
        var canvas = new Canvas(count * 6, 7);
        var xs = new int[count];
        var widths = new int[count];
        var advances = new int[count];
        for (int i = 0; i < count; i++)
        {
            xs[i] = i * 6;
            widths[i] = 5;
            advances[i] = 6;
            if (i > 0) canvas.FillRect(i * 6, 0, 5, 7, Rgba.White);
        }
        return new PixelFont(canvas.ToSprite("font", 1f), 7, xs, widths, advances);
    }
}
