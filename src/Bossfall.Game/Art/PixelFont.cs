using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Art;

/// <summary>A bitmap font: white glyphs in one atlas row, tinted when drawn, used at integer scales.</summary>
public sealed class PixelFont
{
    private readonly int[] glyphX;
    private readonly int[] glyphWidth;
    private readonly int[] glyphAdvance;
    private readonly byte[] ink;

    internal PixelFont(Sprite atlas, int glyphHeight, int[] glyphX, int[] glyphWidth, int[] glyphAdvance)
    {
        Atlas = atlas;
        // Text painters read only the glyphs' alpha; kept apart, it lets the atlas let its pixels go once it is a texture.
        byte[] rgba = atlas.Rgba;
        ink = new byte[atlas.Width * atlas.Height];
        for (int i = 0; i < ink.Length; i++) ink[i] = rgba[i * 4 + 3];
        GlyphHeight = glyphHeight;
        this.glyphX = glyphX;
        this.glyphWidth = glyphWidth;
        this.glyphAdvance = glyphAdvance;
    }

    /// <summary>First character code in the atlas; glyphs run on from here.</summary>
    public const char FirstChar = ' ';

    public Sprite Atlas { get; }

    /// <summary>The atlas's alpha at a pixel: how much ink the glyph there has.</summary>
    public byte InkAt(int x, int y) => ink[y * Atlas.Width + x];

    /// <summary>Height of every glyph in atlas pixels; all glyphs sit in one row at y = 0.</summary>
    public int GlyphHeight { get; }

    /// <summary>Extra pixels between lines at scale 1.</summary>
    public int LineGap => 2;

    public bool TryGetGlyph(char c, out int x, out int y, out int width, out int advance)
    {
        int i = c - FirstChar;
        if (i < 0 || i >= glyphX.Length)
        {
            x = y = width = advance = 0;
            return false;
        }
        x = glyphX[i];
        y = 0;
        width = glyphWidth[i];
        advance = glyphAdvance[i];
        return true;
    }

    /// <summary>Width of one line of text; characters the font lacks take a space's width.</summary>
    public int MeasureWidth(string text)
    {
        int width = 0;
        int spaceAdvance = glyphAdvance[0];
        foreach (char c in text)
            width += TryGetGlyph(c, out _, out _, out _, out int advance) ? advance : spaceAdvance;
        // The last glyph's trailing spacing is not part of the visible width.
        return text.Length > 0 ? width - 1 : 0;
    }
}
