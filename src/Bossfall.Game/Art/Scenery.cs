using System.Runtime.CompilerServices;
namespace Bossfall.Game.Art;

/// <summary>Building blocks for backdrops: banded skies, ridgelines, stars and clouds, all tileable across x when asked.</summary>
internal static class Scenery
{
    /// <summary>A vertical gradient in flat bands with a dithered seam between neighbours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sky(Canvas c, uint top, uint bottom, int fromY, int toY, int bands)
    {
        int height = Math.Max(1, toY - fromY);
        for (int y = fromY; y < toY; y++)
        {
            float t = (float)(y - fromY) / height * bands;
            int band = Math.Min(bands - 1, (int)t);
            uint here = Rgba.Lerp(top, bottom, band / (float)Math.Max(1, bands - 1));
            // The last quarter of each band checks into the next one.
            uint next = t - band > 0.78f && band < bands - 1 ? Rgba.Lerp(top, bottom, (band + 1) / (float)Math.Max(1, bands - 1)) : here;
            int row = y * c.Width;
            for (int x = 0; x < c.Width; x++) c.Pixels[row + x] = ((x + y) & 1) == 0 ? next : here;
        }
    }

    /// <summary>Fills below a noisy ridgeline; the period makes it tile when it is the canvas width in cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ridge(Canvas c, int seed, float baseY, float amplitude, float cellWidth, uint color, uint rim, bool tile = true, int octaves = 3, float sharpness = 1f)
    {
        int period = tile ? (int)MathF.Round(c.Width / cellWidth) : 0;
        float scale = tile ? period / (float)c.Width : 1f / cellWidth;
        for (int x = 0; x < c.Width; x++)
        {
            float n = Noise.Fractal(seed, x * scale, 0.5f, octaves, period);
            if (sharpness != 1f) n = MathF.Pow(n, sharpness);
            int top = (int)(baseY - amplitude * n);
            for (int y = Math.Max(0, top); y < c.Height; y++) c.Set(x, y, color);
            c.Set(x, top, rim);
        }
    }

    public static void Stars(Canvas c, int seed, int count, int maxY, uint color)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            int x = rng.Next(c.Width), y = rng.Next(maxY);
            c.Set(x, y, rng.Chance(0.2f) ? Rgba.White : color);
            if (rng.Chance(0.08f)) Glow.Twinkle(c, x, y, 1, color);
        }
    }

    /// <summary>A puffy cloud of overlapping ellipses with a shaded underside; wraps around the canvas edges.</summary>
    public static void Cloud(Canvas c, int seed, float cx, float cy, float width, uint light, uint shade)
    {
        var rng = new Rng(seed);
        int puffs = 4 + (int)(width / 14);
        var parts = new (float X, float Y, float R)[puffs];
        for (int i = 0; i < puffs; i++)
        {
            float t = (float)i / (puffs - 1) - 0.5f;
            float r = width * 0.18f * (1 - MathF.Abs(t)) + rng.Range(2f, 5f);
            parts[i] = (cx + t * width, cy - r * 0.4f + rng.Range(-2f, 2f), r);
        }
        foreach (var (x, y, r) in parts) Wrapped(c, x, y + 2, r, r * 0.7f, shade);
        foreach (var (x, y, r) in parts) Wrapped(c, x - 1, y, r * 0.92f, r * 0.6f, light);
    }

    public static void Wrapped(Canvas c, float cx, float cy, float rx, float ry, uint color)
    {
        c.FillEllipse(cx, cy, rx, ry, color);
        if (cx - rx < 0) c.FillEllipse(cx + c.Width, cy, rx, ry, color);
        if (cx + rx > c.Width) c.FillEllipse(cx - c.Width, cy, rx, ry, color);
    }

    /// <summary>Darkens the corners, to frame a menu screen; a checked seam softens each step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Vignette(Canvas c, float strength)
    {
        float mx = c.Width / 2f, my = c.Height / 2f;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float dx = (x - mx) / mx, dy = (y - my) / my;
                float d = MathF.Sqrt(dx * dx + dy * dy) / 1.414f;
                float over = (d - 0.74f) * 8f;
                int step = (int)over + ((x + y) % 2 == 0 && over - (int)over > 0.5f ? 1 : 0);
                if (over > 0 && step > 0) c.Pixels[y * c.Width + x] = Rgba.Darken(c.Pixels[y * c.Width + x], MathF.Min(0.6f, step * 0.1f * strength));
            }
    }
}
