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
/// </summary>
public sealed class RaylibRenderer(PixelFont font) : IRenderer, IDisposable
{
    private readonly TextureCache textures = new();
    private readonly Stack<RectF> clips = new();
    private Blend blend = Blend.Normal;
    private Shader? silhouette;
    private Letterbox target = Letterbox.None;
    private int quads;
    private double pixels;

    public TextureCache Textures => textures;

    /// <summary>Quads the last finished frame drew, and the canvas pixels they covered, for the run's stats.</summary>
    public int FrameQuads { get; private set; }
    public double FramePixels { get; private set; }

    /// <summary>Starts a frame drawn through <paramref name="letterbox"/>; nothing lands outside the canvas's place.</summary>
    public void BeginFrame(Letterbox letterbox)
    {
        target = letterbox;
        Scissor(CanvasArea);
    }

    /// <summary>Clears the canvas's place only (the clip holds), leaving the window's bars alone.</summary>
    public void Clear(Color color) => Raylib.ClearBackground(ToRaylib(color));

    public void DrawSprite(Sprite sprite, RectF source, RectF dest, Color tint, bool flipX, Blend blend)
    {
        // A picture faded out entirely changes no pixel.
        if (tint.A <= 0) return;
        SetBlend(blend);
        var texture = textures.Get(sprite);
        var from = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, source.Height);
        Raylib.DrawTexturePro(texture, from, Place(dest), Vector2.Zero, 0f, ToRaylib(tint));
        Counted(dest.Width * dest.Height);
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
                Raylib.DrawTexturePro(atlas, new Rectangle(gx, gy, width, glyphHeight),
                    Place(new RectF(x, y, width * scale, glyphHeight * scale)), Vector2.Zero, 0f, tint);
                Counted(width * glyphHeight * scale * scale);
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

    private void Counted(double area)
    {
        quads++;
        pixels += area;
    }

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
        Raylib.BeginScissorMode((int)placed.X, (int)placed.Y, (int)placed.Width, (int)placed.Height);
    }

    private static RaylibColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
