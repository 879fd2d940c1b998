using System.Numerics;
using Bossfall.Desktop.Rendering;
using Bossfall.Game.Art;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;
using Raylib_cs;
using Color = Bossfall.Platform.Drawing.Color;
using RaylibColor = Raylib_cs.Color;

namespace Bossfall.DrawBench;

/// <summary>
/// Takes one frame of the scene as the plain Raylib calls the game's renderer makes for it: the same textures
/// (from the renderer's own cache), rectangles placed as the renderer places them, tints and blend modes, texts glyph by glyph from the same font,
/// so that a loop with no engine can draw exactly that frame again.
/// </summary>
public sealed class FrameRecorder(RaylibRenderer renderer, PixelFont font) : IRenderer
{
    private readonly Stack<RectF> clips = new();

    public List<RawCall> Calls { get; } = [];

    public RaylibColor Background { get; private set; }

    /// <summary>Quads of pictures and of text glyphs in the frame.</summary>
    public int Sprites { get; private set; }
    public int Glyphs { get; private set; }

    public void Clear(Color color) => Background = ToRaylib(color);

    public void DrawSprite(Sprite sprite, RectF source, RectF dest, Color tint, bool flipX, Blend blend)
    {
        if (tint.A <= 0) return;
        var from = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, source.Height);
        Calls.Add(RawCall.Quad(renderer.Textures.Get(sprite), from, renderer.Place(dest), ToRaylib(tint), blend == Blend.Additive));
        Sprites++;
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (color.A <= 0) return;
        var atlas = renderer.Textures.Get(font.Atlas);
        int scale = Math.Max(1, (int)MathF.Round(size / font.GlyphHeight));
        var tint = ToRaylib(color);
        float left = MathF.Round(topLeft.X);
        float x = left;
        float y = MathF.Round(topLeft.Y);
        foreach (char c in text)
        {
            if (c == '\n')
            {
                x = left;
                y += (font.GlyphHeight + font.LineGap) * scale;
                continue;
            }

            if (!font.TryGetGlyph(c, out int gx, out int gy, out int width, out int advance))
                font.TryGetGlyph(' ', out gx, out gy, out width, out advance);
            if (width > 0)
            {
                Calls.Add(RawCall.Quad(atlas, new Rectangle(gx, gy, width, font.GlyphHeight),
                    renderer.Place(new RectF(x, y, width * scale, font.GlyphHeight * scale)), tint, false));
                Glyphs++;
            }

            x += advance * scale;
        }
    }

    public Vector2 MeasureText(string text, float size) => renderer.MeasureText(text, size);

    public void PushClip(RectF rect)
    {
        clips.Push(rect);
        Calls.Add(Clip(rect));
    }

    public void PopClip()
    {
        clips.Pop();
        Calls.Add(clips.Count > 0 ? Clip(clips.Peek()) : RawCall.Unclip());
    }

    private RawCall Clip(RectF rect) => RawCall.Clip(renderer.Place(rect));

    private static RaylibColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
