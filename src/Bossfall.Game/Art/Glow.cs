namespace Bossfall.Game.Art;

/// <summary>Stepped (not smooth) glows and energy shapes, the pixel-art way of drawing light.</summary>
internal static class Glow
{
    /// <summary>An elliptical glow in four bands: white core, light, colour, and a translucent rim.</summary>
    public static void Orb(Canvas c, float cx, float cy, float rx, float ry, uint color, uint rim)
    {
        int x0 = (int)MathF.Floor(cx - rx), x1 = (int)MathF.Ceiling(cx + rx);
        int y0 = (int)MathF.Floor(cy - ry), y1 = (int)MathF.Ceiling(cy + ry);
        uint light = Rgba.Lighten(color, 0.55f);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 1) continue;
                uint px = d < 0.34f ? Rgba.White : d < 0.58f ? light : d < 0.82f ? color : Rgba.WithAlpha(rim, 170);
                c.Blend(x, y, px);
            }
    }

    /// <summary>A tail behind (to the left of) a projectile, thinning and fading in steps.</summary>
    public static void Trail(Canvas c, float headX, float cy, float length, float thickness, uint color)
    {
        for (int i = 0; i < (int)length; i++)
        {
            float t = i / length;
            float half = thickness * (1 - t) * 0.5f;
            int alpha = t < 0.33f ? 220 : t < 0.66f ? 150 : 80;
            int x = (int)(headX - i);
            for (int y = (int)MathF.Round(cy - half); y <= (int)MathF.Round(cy + half - 0.01f); y++)
                if (t < 0.66f || ((x + y) & 1) == 0) c.Blend(x, y, Rgba.WithAlpha(color, alpha));
        }
    }

    /// <summary>A filled star with n points.</summary>
    public static void Star(Canvas c, float cx, float cy, float outer, float inner, int points, float rotation, uint color)
    {
        for (int i = 0; i < points * 2; i++)
        {
            float a0 = rotation + MathF.PI * i / points, a1 = rotation + MathF.PI * (i + 1) / points;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            c.FillTriangle(cx, cy, cx + MathF.Cos(a0) * r0, cy + MathF.Sin(a0) * r0, cx + MathF.Cos(a1) * r1, cy + MathF.Sin(a1) * r1, color);
        }
    }

    /// <summary>A four-point twinkle made of two crossed lines.</summary>
    public static void Twinkle(Canvas c, int cx, int cy, int arm, uint color)
    {
        for (int i = -arm; i <= arm; i++)
        {
            c.Set(cx + i, cy, color);
            c.Set(cx, cy + i, color);
        }
        c.Set(cx, cy, Rgba.White);
    }
}
