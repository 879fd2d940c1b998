/*
 * Returns a new canvas per call, holding either an outlined ellipse with a highlight or one flat
 * colour.
 */
namespace Bossfall.Game.Art;

/// <summary>Plain stand-in pictures while the real painters are written.</summary>
internal static class Placeholder
{
    public static Canvas Blob(int w, int h, int seed)
    {
        // The seed alone decides the colour; each channel stays within 60 to 230, so it is neither
        // black nor white.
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
}
