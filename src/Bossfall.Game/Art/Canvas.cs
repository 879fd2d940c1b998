/*
 * Rasterises shapes into one row-major array of packed 32-bit colours, then unpacks that array
 * into bytes for a Sprite. Painters create a canvas, call the fill, line and blend methods in
 * back-to-front order, and finish with ToSprite. Set and the shapes built on it replace the pixel,
 * alpha included, while Blend, BlendEllipse and Draw mix with what is already there through
 * Rgba.Over. Drawing outside the bounds is dropped silently, so callers may let shapes run over an
 * edge.
 */
using System.Runtime.CompilerServices;
using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Art;

/// <summary>A small pixel surface the painters draw on before it becomes a <see cref="Sprite"/>.</summary>
internal sealed class Canvas
{
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    /// <summary>
    /// The cast to uint turns a negative coordinate into a huge number, so one comparison per axis
    /// rejects both ends: -1 becomes 4294967295, which is never below Width.
    /// </summary>
    public bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public uint Get(int x, int y) => Inside(x, y) ? Pixels[y * Width + x] : Rgba.Clear;

    public void Set(int x, int y, uint c)
    {
        if (Inside(x, y)) Pixels[y * Width + x] = c;
    }

    public void Blend(int x, int y, uint c)
    {
        if (Inside(x, y)) Pixels[y * Width + x] = Rgba.Over(Pixels[y * Width + x], c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRect(int x, int y, int w, int h, uint c)
    {
        // The loop bounds are clipped up front, because the inner write indexes Pixels directly
        // without Inside. With x = -1 and w = 3, columns 0 and 1 are painted; a zero or negative
        // size paints nothing.
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
                Pixels[j * Width + i] = c;
    }

    /// <summary>An ellipse centred on (cx, cy) with half-axes rx, ry, in pixel centres.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, uint c) => Ellipse(cx, cy, rx, ry, c, blend: false);

    public void FillCircle(float cx, float cy, float r, uint c) => FillEllipse(cx, cy, r, r, c);

    /// <summary>The same ellipse blended over what is there, for glows and shadows.</summary>
    public void BlendEllipse(float cx, float cy, float rx, float ry, uint c) => Ellipse(cx, cy, rx, ry, c, blend: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Ellipse(float cx, float cy, float rx, float ry, uint c, bool blend)
    {
        // Also keeps the divisions by rx and ry below from dividing by zero.
        if (rx <= 0 || ry <= 0) return;
        int x0 = (int)MathF.Floor(cx - rx), x1 = (int)MathF.Ceiling(cx + rx);
        int y0 = (int)MathF.Floor(cy - ry), y1 = (int)MathF.Ceiling(cy + ry);
        for (int y = y0; y <= y1; y++)
        {
            // The half samples the pixel's centre. For a circle at 4 with radius 3.5, row 3 covers
            // columns 1 to 6: column 0 has dx = -1 and the small dy pushes the sum just over 1.
            float dy = (y + 0.5f - cy) / ry;
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx) / rx;
                if (dx * dx + dy * dy > 1f) continue;
                if (blend) Blend(x, y, c);
                else Set(x, y, c);
            }
        }
    }

    /// <summary>A ring between radii inner and outer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Ring(float cx, float cy, float inner, float outer, uint c)
    {
        int x0 = (int)MathF.Floor(cx - outer), x1 = (int)MathF.Ceiling(cx + outer);
        int y0 = (int)MathF.Floor(cy - outer), y1 = (int)MathF.Ceiling(cy + outer);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Works in pixels rather than in units of the radius, so the band can be tested
                // directly against inner and outer; both limits count as inside.
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d >= inner && d <= outer) Set(x, y, c);
            }
    }

    public void Line(int x0, int y0, int x1, int y1, uint c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        // Bresenham's line: err holds the running error, with dy kept negative. From (0, 0) to (3,
        // 1) it starts at 2 and plots (0, 0), (1, 0), (2, 1), (3, 1). Both tests must use the e2
        // taken before either step, or diagonal moves go wrong.
        int err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    public void ThickLine(float x0, float y0, float x1, float y1, float radius, uint c)
    {
        // The extra 1 keeps steps above zero when both ends coincide, and spaces the circles less
        // than a pixel apart on the longer axis. They overwrite rather than blend, so a
        // translucent colour doesn't build up where they overlap.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            FillCircle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, radius, c);
        }
    }

    /// <summary>A filled triangle (scanline, pixel centres).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillTriangle(float ax, float ay, float bx, float by, float cx, float cy, uint c)
    {
        int minX = (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))), maxX = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
        int minY = (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))), maxY = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
        // Twice the signed area. Dividing the weights by it cancels the sign, so corners may come
        // in either winding order; a near-zero area means the corners lie on a line and nothing is
        // drawn.
        float area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (MathF.Abs(area) < 0.001f) return;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((bx - px) * (cy - py) - (by - py) * (cx - px)) / area;
                float w1 = ((cx - px) * (ay - py) - (cy - py) * (ax - px)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 >= 0 && w1 >= 0 && w2 >= 0) Set(x, y, c);
            }
    }

    /// <summary>Draws a one-pixel outline in the transparent pixels next to any opaque one (not diagonally).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(uint c)
    {
        // Neighbours are read from a snapshot. Reading Pixels instead would let fresh outline
        // pixels count as opaque and spread the outline along the scan.
        var copy = (uint[])Pixels.Clone();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Only fully transparent pixels are painted, and only beside alpha above 127, so
                // faint glows get no outline of their own.
                if (Rgba.A(copy[y * Width + x]) != 0) continue;
                bool near = (x > 0 && Rgba.A(copy[y * Width + x - 1]) > 127)
                    || (x < Width - 1 && Rgba.A(copy[y * Width + x + 1]) > 127)
                    || (y > 0 && Rgba.A(copy[(y - 1) * Width + x]) > 127)
                    || (y < Height - 1 && Rgba.A(copy[(y + 1) * Width + x]) > 127);
                if (near) Pixels[y * Width + x] = c;
            }
    }

    /// <summary>Copies another canvas onto this one at (x, y), blending, optionally mirrored.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Canvas src, int x, int y, bool flipX = false)
    {
        for (int j = 0; j < src.Height; j++)
            for (int i = 0; i < src.Width; i++)
            {
                // Mirroring reverses the source column only: with a width of 8, i = 0 reads column
                // 7. The picture still lands at the same x.
                uint c = src.Pixels[j * src.Width + (flipX ? src.Width - 1 - i : i)];
                if (Rgba.A(c) != 0) Blend(x + i, y + j, c);
            }
    }

    public Canvas Clone()
    {
        var c = new Canvas(Width, Height);
        Array.Copy(Pixels, c.Pixels, Pixels.Length);
        return c;
    }

    /// <param name="repaint">Paints this canvas again, so the picture can let its pixels go once they are a texture.</param>
    public Sprite ToSprite(string name, float pixelsPerUnit, Func<Canvas>? repaint = null) =>
        new(name, Width, Height, ToRgba(), pixelsPerUnit, repaint is null ? null : () => repaint().ToRgba());

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private byte[] ToRgba()
    {
        var bytes = new byte[Pixels.Length * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            uint c = Pixels[i];
            // Reorders the packed value, alpha in the top byte, to red, green, blue, alpha:
            // 0xFF50E870 becomes 50, E8, 70, FF.
            bytes[i * 4] = (byte)(c >> 16);
            bytes[i * 4 + 1] = (byte)(c >> 8);
            bytes[i * 4 + 2] = (byte)c;
            bytes[i * 4 + 3] = (byte)(c >> 24);
        }
        return bytes;
    }
}
