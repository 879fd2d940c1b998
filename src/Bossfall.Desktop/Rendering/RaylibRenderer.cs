using System.Numerics;
using Bossfall.Desktop.Window;
using Bossfall.Game.Art;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;
using Raylib_cs;
using Color = Bossfall.Platform.Drawing.Color;
using RaylibColor = Raylib_cs.Color;

namespace Bossfall.Desktop.Rendering;

/// <summary>
/// Draws the engine's pictures and texts with Raylib into whatever target is active: the window, each canvas
/// rectangle scaled and placed on whole pixels by the frame's letterbox, so only the window's own pixels are
/// painted; or a canvas-sized texture for a screenshot. Raylib batches quads that share a texture, so sprites of
/// one picture cost one draw call. Text uses the game's pixel font at whole-number scales, glyph by glyph, so no
/// string is marshalled and nothing is allocated.
/// Only pixels that change are painted: a quad is cut down to the rows and columns of its picture that are not
/// fully transparent, one outside the clip is left out, and the frame's clear waits for the first draw, which
/// makes it needless when that draw is an opaque picture over the whole canvas. A clear that is needed is a
/// quad of the colour: the game never tests depth, so its buffer is never cleared.
/// </summary>
public sealed class RaylibRenderer(PixelFont font) : IRenderer, IDisposable
{
    private readonly TextureCache textures = new();
    private readonly Stack<RectF> clips = new();
    private Blend blend = Blend.Normal;
    private Shader? silhouette;
    private Letterbox target = Letterbox.None;
    private RectF scissor;
    private bool clearPending;
    private Color clearColor;
    private int quads;
    private double pixels;

    /// <summary>Window pixels of transparent margin, about a 64 x 64 sprite's, worth a clip of their own.</summary>
    private const float MarginWorthClipping = 4096;

    /// <summary>Window pixels of an opaque picture, a tenth of a 1280 x 720 window, worth the two batches drawing it unblended ends.</summary>
    private const float OpaqueWorthUnblended = 92160;

    public TextureCache Textures => textures;

    /// <summary>Quads the last finished frame drew, and the canvas pixels they painted (inside the clip), for the run's stats.</summary>
    public int FrameQuads { get; private set; }
    public double FramePixels { get; private set; }

    /// <summary>
    /// Starts a frame drawn through <paramref name="letterbox"/>: paints the bars beside the canvas black, if there
    /// are any; nothing else lands outside the canvas's place.
    /// </summary>
    public void BeginFrame(Letterbox letterbox)
    {
        target = letterbox;
        if (letterbox.Offset != Vector2.Zero) PaintBars();
        Scissor(CanvasArea);
    }

    /// <summary>Clears the canvas's place only (the clip holds), leaving the window's bars alone; done at the first draw that does not cover it.</summary>
    public void Clear(Color color)
    {
        clearColor = color;
        clearPending = true;
    }

    public void DrawSprite(Sprite sprite, RectF source, RectF dest, Color tint, bool flipX, Blend blend)
    {
        // A picture faded out entirely changes no pixel.
        if (tint.A <= 0) return;
        var texture = textures.Get(sprite, out var coverage);
        var place = target.ToWindow(dest);
        var painted = place;
        // Linear sampling reads neighbours (across the wrapped edge too), so only point-sampled pictures are cut.
        if (!coverage.Opaque && sprite.Filter == Platform.Drawing.TextureFilter.Point)
            painted = PaintedPart.Of(place, source, coverage, sprite.Width, sprite.Height, flipX);
        var shown = painted.Intersect(scissor);
        if (shown.Width <= 0 || shown.Height <= 0) return;
        if (clearPending)
        {
            bool covers = coverage.Opaque && blend == Blend.Normal && Byte(tint.A) == 255 && clips.Count == 0 && Contains(place, scissor);
            if (covers) clearPending = false;
            else FlushClear();
        }
        SetBlend(blend);
        var from = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, source.Height);
        var to = new Rectangle(place.X, place.Y, place.Width, place.Height);
        // The whole quad is drawn, so every pixel samples as before, but a large transparent margin is clipped off;
        // a small one is not worth the batch the clip ends.
        var clipped = place.Intersect(scissor);
        if (coverage.Opaque && blend == Blend.Normal && Byte(tint.A) == 255 && clipped.Width * clipped.Height >= OpaqueWorthUnblended)
        {
            // An opaque picture replaces what is under it, the same with blending on or off; off, the rasteriser
            // need not read the pixels it paints over.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, ToRaylib(tint));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else if (clipped.Width * clipped.Height - shown.Width * shown.Height >= MarginWorthClipping)
        {
            ApplyScissor(shown);
            Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, ToRaylib(tint));
            ApplyScissor(scissor);
        }
        else
        {
            Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, ToRaylib(tint));
            shown = clipped;
        }
        Counted(shown);
    }

    /// <summary>Where a canvas rectangle is drawn in the frame's target.</summary>
    public Rectangle Place(RectF canvas)
    {
        var placed = target.ToWindow(canvas);
        return new Rectangle(placed.X, placed.Y, placed.Width, placed.Height);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (color.A <= 0) return;
        SetBlend(Blend.Normal);
        int scale = Scale(size);
        var atlas = textures.Get(font.Atlas);
        var tint = ToRaylib(color);
        float left = MathF.Round(topLeft.X);
        float x = left;
        float y = MathF.Round(topLeft.Y);
        int glyphHeight = font.GlyphHeight;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                x = left;
                y += (glyphHeight + font.LineGap) * scale;
                continue;
            }

            if (!font.TryGetGlyph(c, out int gx, out int gy, out int width, out int advance))
                font.TryGetGlyph(' ', out gx, out gy, out width, out advance);
            if (width > 0)
            {
                var place = target.ToWindow(new RectF(x, y, width * scale, glyphHeight * scale));
                var shown = place.Intersect(scissor);
                if (shown.Width > 0 && shown.Height > 0)
                {
                    FlushClear();
                    Raylib.DrawTexturePro(atlas, new Rectangle(gx, gy, width, glyphHeight),
                        new Rectangle(place.X, place.Y, place.Width, place.Height), Vector2.Zero, 0f, tint);
                    Counted(shown);
                }
            }

            x += advance * scale;
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        int scale = Scale(size);
        int widest = 0;
        int line = 0;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }

            if (!font.TryGetGlyph(c, out _, out _, out _, out int advance)) font.TryGetGlyph(' ', out _, out _, out _, out advance);
            line += advance;
        }

        widest = Math.Max(widest, line);
        // The last glyph's trailing spacing is not part of the visible width.
        int width = widest > 0 ? widest - 1 : 0;
        int height = lines * font.GlyphHeight + (lines - 1) * font.LineGap;
        return new Vector2(width * scale, height * scale);
    }

    public void PushClip(RectF rect)
    {
        FlushClear();
        clips.Push(rect);
        Scissor(rect.Intersect(CanvasArea));
    }

    public void PopClip()
    {
        clips.Pop();
        Scissor(clips.Count > 0 ? clips.Peek().Intersect(CanvasArea) : CanvasArea);
    }

    /// <summary>Puts blending and clipping back to normal at the end of a frame.</summary>
    public void EndFrame()
    {
        FlushClear();
        FrameQuads = quads;
        FramePixels = pixels;
        quads = 0;
        pixels = 0;
        SetBlend(Blend.Normal);
        clips.Clear();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        textures.Dispose();
        if (silhouette is { } shader && Raylib.IsShaderValid(shader)) Raylib.UnloadShader(shader);
    }

    /// <summary>The whole-number scale that brings the font's glyphs nearest to <paramref name="size"/> pixels high.</summary>
    private int Scale(float size) => Math.Max(1, (int)MathF.Round(size / font.GlyphHeight));

    /// <summary>Counts a quad and the canvas pixels it paints, from the window pixels it covers inside the clip.</summary>
    private void Counted(RectF shown)
    {
        quads++;
        pixels += shown.Width * shown.Height / (target.Scale * target.Scale);
    }

    private void FlushClear()
    {
        if (!clearPending) return;
        clearPending = false;
        if (Byte(clearColor.A) < 255)
        {
            Raylib.ClearBackground(ToRaylib(clearColor));
            return;
        }
        SetBlend(Blend.Normal);
        Raylib.DrawRectangleRec(new Rectangle(scissor.X, scissor.Y, scissor.Width, scissor.Height), ToRaylib(clearColor));
        Counted(scissor);
    }

    private void PaintBars()
    {
        Raylib.EndScissorMode();
        SetBlend(Blend.Normal);
        var canvas = target.ToWindow(CanvasArea);
        float width = MathF.Round(target.Size.X + 2 * target.Offset.X);
        float height = MathF.Round(target.Size.Y + 2 * target.Offset.Y);
        var black = new RaylibColor(0, 0, 0, 255);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, canvas.X, height), black);
        Raylib.DrawRectangleRec(new Rectangle(canvas.Right, 0, width - canvas.Right, height), black);
        Raylib.DrawRectangleRec(new Rectangle(canvas.X, 0, canvas.Width, canvas.Y), black);
        Raylib.DrawRectangleRec(new Rectangle(canvas.X, canvas.Bottom, canvas.Width, height - canvas.Bottom), black);
    }

    private static bool Contains(RectF outer, RectF inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;

    private void SetBlend(Blend mode)
    {
        if (mode == blend) return;
        if (blend == Blend.Silhouette) Raylib.EndShaderMode();
        blend = mode;
        if (mode == Blend.Silhouette && Silhouette() is null) mode = Blend.Additive;
        switch (mode)
        {
            case Blend.Additive:
                Raylib.BeginBlendMode(BlendMode.Additive);
                break;
            case Blend.Silhouette:
                Raylib.EndBlendMode();
                Raylib.BeginShaderMode(silhouette!.Value);
                break;
            default:
                Raylib.EndBlendMode();
                break;
        }
    }

    /// <summary>The flash's shader, made on first use; a driver that refuses it gets an additive flash instead.</summary>
    private Shader? Silhouette()
    {
        silhouette ??= Raylib.LoadShaderFromMemory(SilhouetteVertex, SilhouetteFragment);
        return Raylib.IsShaderValid(silhouette.Value) ? silhouette : null;
    }

    private const string SilhouetteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SilhouetteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0, 1.0, 1.0, texture(texture0, fragTexCoord).a * fragColor.a);
        }
        """;

    private static RectF CanvasArea => new(0, 0, CanvasSize.Width, CanvasSize.Height);

    /// <summary>Clips to a canvas rectangle, placed on whole pixels of the target as the pictures are.</summary>
    private void Scissor(RectF canvas)
    {
        var placed = target.ToWindow(canvas);
        scissor = new RectF((int)placed.X, (int)placed.Y, (int)placed.Width, (int)placed.Height);
        ApplyScissor(scissor);
    }

    private static void ApplyScissor(RectF window) =>
        Raylib.BeginScissorMode((int)window.X, (int)window.Y, (int)window.Width, (int)window.Height);

    private static RaylibColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
