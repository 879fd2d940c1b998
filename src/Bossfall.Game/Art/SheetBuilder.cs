/*
 * Collects sprites and row breaks through chained calls, then turns them into one canvas in Build.
 * Build works in two passes, because the canvas size is known only once everything has a place:
 * the first walks the entries and records positions, the second paints the backdrop and then the
 * placed entries. Both passes take an item's size from Size, so the space reserved matches what is
 * painted. Blit and DrawText do the pixel work and can also be used on another canvas.
 */
using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Art;

/// <summary>Lays pictures out in labelled rows on a dark backdrop, for review sheets.</summary>
internal sealed class SheetBuilder
{
    private const int Margin = 8;
    private const int Gap = 6;
    private readonly int maxWidth;
    /// <summary>
    /// Row breaks carry a null Sprite with NewRow set, so code must test NewRow before touching
    /// Sprite or calling Size.
    /// </summary>
    private readonly List<(Sprite? Sprite, Sprite? Behind, int Scale, string? Label, bool NewRow)> entries = [];

    public SheetBuilder(int maxWidth) => this.maxWidth = maxWidth;

    public SheetBuilder Add(Sprite sprite, int scale, string? label = null)
    {
        entries.Add((sprite, null, scale, label, false));
        return this;
    }

    /// <summary>Draws one picture centred over another, such as a hero over its chaos aura.</summary>
    public SheetBuilder AddLayered(Sprite behind, Sprite front, int scale, string? label = null)
    {
        entries.Add((front, behind, scale, label, false));
        return this;
    }

    public SheetBuilder Row(string? title = null)
    {
        entries.Add((null, null, 1, title, true));
        return this;
    }

    public Canvas Build()
    {
        var font = GameArt.Font();
        int labelHeight = font.GlyphHeight + 3;
        var placed = new List<(int X, int Y, int Index)>();
        int x = Margin, y = Margin, rowHeight = 0, width = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.NewRow)
            {
                // Only a row that holds something moves y on, so a break at the very start, or a
                // second one straight after, adds no gap.
                if (x > Margin || rowHeight > 0) { y += rowHeight + Gap; }
                x = Margin;
                rowHeight = 0;
                // Untitled breaks are not placed, which is why the second pass can rely on a
                // label.
                if (e.Label != null)
                {
                    placed.Add((x, y, i));
                    y += labelHeight + 2;
                }
                continue;
            }
            var (w, h) = Size(e);
            int itemW = Math.Max(w, e.Label != null ? font.MeasureWidth(e.Label) : 0);
            int itemH = h + (e.Label != null ? labelHeight : 0);
            // With maxWidth 200 and x = 120, an 80 pixel item needs 208 and wraps; the x > Margin
            // test lets an item too wide for any row still take one.
            if (x + itemW + Margin > maxWidth && x > Margin)
            {
                x = Margin;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            placed.Add((x, y, i));
            x += itemW + Gap;
            rowHeight = Math.Max(rowHeight, itemH);
            // x has already moved past the item and its gap, so the gap is taken off again to get
            // the right edge.
            width = Math.Max(width, x - Gap + Margin);
        }
        int height = y + rowHeight + Margin;
        var canvas = new Canvas(Math.Max(width, 64), Math.Max(height, 32));
        for (int yy = 0; yy < canvas.Height; yy++)
            for (int xx = 0; xx < canvas.Width; xx++)
                canvas.Pixels[yy * canvas.Width + xx] = ((xx / 8 + yy / 8) & 1) == 0 ? Rgba.Rgb(0x26262E) : Rgba.Rgb(0x2E2E38);

        foreach (var (px, py, index) in placed)
        {
            var e = entries[index];
            if (e.NewRow)
            {
                DrawText(canvas, font, e.Label!, px, py, Rgba.Rgb(0xFFD860));
                continue;
            }
            var (w, h) = Size(e);
            if (e.Behind != null)
            {
                // Both are centred in the shared box: at scale 2, a front 16 wide over a back 24
                // wide gets (48 - 32) / 2 = 8 pixels on each side.
                int bw = e.Behind.Width * e.Scale, bh = e.Behind.Height * e.Scale;
                int fw = e.Sprite!.Width * e.Scale, fh = e.Sprite.Height * e.Scale;
                Blit(canvas, e.Behind, px + (w - bw) / 2, py + (h - bh) / 2, e.Scale);
                Blit(canvas, e.Sprite, px + (w - fw) / 2, py + (h - fh) / 2, e.Scale);
            }
            else
            {
                Blit(canvas, e.Sprite!, px, py, e.Scale);
            }
            if (e.Label != null) DrawText(canvas, font, e.Label, px, py + h + 2, Rgba.Rgb(0xC8C8D8));
        }
        return canvas;
    }

    private static (int W, int H) Size((Sprite? Sprite, Sprite? Behind, int Scale, string? Label, bool NewRow) e)
    {
        int w = e.Sprite!.Width, h = e.Sprite.Height;
        if (e.Behind != null) { w = Math.Max(w, e.Behind.Width); h = Math.Max(h, e.Behind.Height); }
        return (w * e.Scale, h * e.Scale);
    }

    public static void Blit(Canvas canvas, Sprite sprite, int x, int y, int scale, uint tint = Rgba.White)
    {
        byte[] p = sprite.Rgba;
        for (int j = 0; j < sprite.Height; j++)
            for (int i = 0; i < sprite.Width; i++)
            {
                int o = (j * sprite.Width + i) * 4;
                if (p[o + 3] == 0) continue;
                // The tint scales each colour channel, white leaving it as it is; alpha comes from
                // the sprite alone.
                uint c = Rgba.Make(p[o] * Rgba.R(tint) / 255, p[o + 1] * Rgba.G(tint) / 255, p[o + 2] * Rgba.B(tint) / 255, p[o + 3]);
                for (int sy = 0; sy < scale; sy++)
                    for (int sx = 0; sx < scale; sx++)
                        canvas.Blend(x + i * scale + sx, y + j * scale + sy, c);
            }
    }

    public static void DrawText(Canvas canvas, PixelFont font, string text, int x, int y, uint color, int scale = 1)
    {
        foreach (char ch in text)
        {
            if (!font.TryGetGlyph(ch, out int gx, out int gy, out int gw, out int advance)) { x += 4 * scale; continue; }
            for (int j = 0; j < font.GlyphHeight; j++)
                for (int i = 0; i < gw; i++)
                {
                    byte ink = font.InkAt(gx + i, gy + j);
                    if (ink == 0) continue;
                    // Ink and colour alpha multiply: ink 128 with a colour alpha of 128 gives 64.
                    for (int sy = 0; sy < scale; sy++)
                        for (int sx = 0; sx < scale; sx++)
                            canvas.Blend(x + i * scale + sx, y + j * scale + sy, Rgba.WithAlpha(color, ink * Rgba.A(color) / 255));
                }
            x += advance * scale;
        }
    }
}
