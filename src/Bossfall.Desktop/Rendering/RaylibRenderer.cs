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
/// quad of the colour: the game never tests depth, so its buffer is never cleared. The frame's draws are kept
/// until it ends, and a large quad (a backdrop, a veil, a panel) is then drawn only where no opaque part of a later
/// picture paints over it, as pieces: quads of their own sampling the texels the whole quad would there, so the
/// pieces of a picture share its batch.
/// </summary>
public sealed class RaylibRenderer(PixelFont font) : IRenderer, IDisposable
{
    private enum Kind
    {
        Quad,
        Fill,
        ClearAll,
    }

    /// <summary>A draw of the frame, kept until the frame ends, when what later draws cover is known.</summary>
    private struct Command
    {
        public Kind Kind;
        public Texture2D Texture;
        public Rectangle From, To;
        public RaylibColor Tint;
        public Blend Blend;
        public bool Unblended;
        /// <summary>Its pieces are drawn as the whole quad under a scissor each, as a piece of its own would sample some pixels differently.</summary>
        public bool Scissored;
        /// <summary>Its picture is point sampled, so a shader reading a texel of it reads what its quad paints there.</summary>
        public bool PointSampled;
        /// <summary>
        /// The opaque quad under it, which it is blended with as it is drawn (so that quad is left out here), or -1.
        /// </summary>
        public int Under;
        /// <summary>The scissor it is drawn under, in window pixels.</summary>
        public RectF Clip;
        /// <summary>The window pixels it paints (inside the clip).</summary>
        public RectF Shown;
        /// <summary>Where its uncovered pieces start in the frame's pieces, or -1 when it is drawn whole.</summary>
        public int FirstPiece, PieceCount;
        /// <summary>Its own fully transparent parts, in the frame's holes.</summary>
        public int FirstHole, HoleCount;
    }

    private readonly TextureCache textures = new();
    private readonly (int Top, int Bottom)[] inkRows = InkRowsOf(font);
    private readonly Stack<RectF> clips = new();
    private Command[] commands = new Command[256];
    private int commandCount;
    private RectF[] covers = new RectF[64];
    private int[] coverOwners = new int[64];
    private int coverCount;
    private RectF[] holes = new RectF[64];
    private int holeCount;
    private RectF[] pieces = new RectF[64];
    private int pieceCount;
    private readonly RectF[] cut = new RectF[MostPieces];
    private readonly RectF[] cutScratch = new RectF[MostPieces];
    private Blend blend = Blend.Normal;
    private Shader? silhouette;
    private Shader? blended;
    private (int Texture, int Map, int At) underLocations;
    private const int GridColumns = 32, GridRows = 18, MostLookedBack = 160;
    /// <summary>By row, the columns of the grid something was drawn in since <see cref="lastOpaque"/>, noted up to <see cref="noted"/>.</summary>
    private readonly uint[] touched = new uint[GridRows];
    private int noted;
    private int lastOpaque = -1;
    private Letterbox target = Letterbox.None;
    private RectF scissor;
    private RectF applied = NoClip;
    private bool clearPending;
    private Color clearColor;
    private int quads;
    private double pixels;

    /// <summary>Window pixels of transparent margin, about a 64 x 64 sprite's, worth a clip of their own.</summary>
    private const float MarginWorthClipping = 4096;

    /// <summary>Window pixels of an opaque picture, a tenth of a 1280 x 720 window, worth the two batches drawing it unblended ends.</summary>
    private const float OpaqueWorthUnblended = 92160;

    /// <summary>Window pixels of a quad, a 64 x 64 square, worth leaving out where later opaque pictures cover it.</summary>
    private const float WorthCutting = 4096;

    /// <summary>
    /// Window pixels a cut must leave out for each piece it adds, a 32 x 32 square: a piece is two more triangles
    /// in its picture's batch (a scissored piece, a batch of its own, cost Mesa's software rasteriser as much as
    /// painting a few thousand pixels).
    /// </summary>
    private const float HiddenWorthCutting = 1024;

    /// <summary>
    /// The same for a quad whose pieces are each drawn whole under a scissor: a draw of its own, which costs the
    /// rasteriser as much as painting a few thousand pixels, so only a 128 x 128 quad is cut, for a 64 x 64 square a piece.
    /// </summary>
    private const float ScissoredWorthCutting = 16384, HiddenWorthScissoring = 4096;

    /// <summary>Pieces a cut quad may be drawn in.</summary>
    private const int MostPieces = 128;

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
        var texture = textures.Get(sprite, out var coverage, out var interiors, out var clearParts);
        var place = target.ToWindow(dest);
        var painted = place;
        // Linear sampling reads neighbours (across the wrapped edge too), so only point-sampled pictures are cut.
        if (!coverage.Opaque && sprite.Filter == Platform.Drawing.TextureFilter.Point)
            painted = PaintedPart.Of(place, source, coverage, sprite.Width, sprite.Height, flipX);
        var shown = painted.Intersect(scissor);
        if (shown.Width <= 0 || shown.Height <= 0) return;
        bool replaces = blend == Blend.Normal && Byte(tint.A) == 255;
        if (clearPending)
        {
            bool covers = coverage.Opaque && replaces && clips.Count == 0 && Contains(place, scissor);
            if (covers) clearPending = false;
            else FlushClear();
        }
        ref var command = ref Add(Kind.Quad);
        command.Texture = texture;
        command.From = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, source.Height);
        command.To = new Rectangle(place.X, place.Y, place.Width, place.Height);
        command.Tint = ToRaylib(tint);
        command.Blend = blend;
        command.PointSampled = sprite.Filter == Platform.Drawing.TextureFilter.Point;
        command.Scissored = !Uncovered.SamplesAsWhole(source.X, source.Width, place.Width) || !Uncovered.SamplesAsWhole(source.Y, source.Height, place.Height);
        // The whole quad is drawn, so every pixel samples as before, but a large transparent margin is clipped off;
        // a small one is not worth the batch the clip ends.
        var clipped = place.Intersect(scissor);
        // An opaque picture replaces what is under it, the same with blending on or off; off, the rasteriser
        // need not read the pixels it paints over.
        command.Unblended = coverage.Opaque && replaces && clipped.Width * clipped.Height >= OpaqueWorthUnblended;
        if (!command.Unblended && clipped.Width * clipped.Height - shown.Width * shown.Height >= MarginWorthClipping)
        {
            command.Clip = shown;
        }
        else
        {
            command.Clip = scissor;
            shown = clipped;
        }
        command.Shown = shown;
        command.FirstHole = holeCount;
        if (shown.Width * shown.Height >= WorthCutting)
        {
            foreach (var box in clearParts)
            {
                var hole = Uncovered.SamplingInside(place, source, box, sprite.Width, sprite.Height, flipX).Intersect(shown);
                if (hole.Width * hole.Height >= HiddenWorthCutting) AddHole(hole);
            }
        }
        command.HoleCount = holeCount - command.FirstHole;
        // A large picture that lets through what is under it, over nothing but an opaque picture, is drawn blended
        // with that picture in one pass, so the picture under it is left out there, but for its own clear parts. One
        // mostly opaque is not: the picture under it is left out under its opaque parts, and blending in the shader
        // costs more than blending as it paints.
        if (!(coverage.Opaque && replaces) && blend == Blend.Normal && shown.Width * shown.Height >= WorthCutting
            && (!replaces || OpaqueArea(place, source, interiors, sprite, flipX) < shown.Width * shown.Height / 2))
        {
            command.Under = OpaqueUnder(commandCount - 1, shown);
            if (command.Under >= 0)
            {
                command.Unblended = true;
                int count = Uncovered.Pieces(shown, holes.AsSpan(command.FirstHole, command.HoleCount), [], HiddenWorthCutting, cut, cutScratch);
                for (int i = 0; i < count; i++) AddCover(cut[i]);
                return;
            }
        }
        if (replaces)
        {
            foreach (var box in interiors)
            {
                var opaque = Uncovered.SamplingInside(place, source, box, sprite.Width, sprite.Height, flipX).Intersect(scissor);
                if (opaque.Width * opaque.Height >= HiddenWorthCutting) AddCover(opaque);
            }
        }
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
            var (top, bottom) = InkRows(c);
            if (width > 0 && bottom > top)
            {
                // Only the glyph's inked rows, mapped onto the pixels as in its whole cell, so each samples as before.
                var place = target.ToWindow(new RectF(x, y, width * scale, glyphHeight * scale));
                float k = place.Height / glyphHeight;
                if (!Uncovered.SamplesAsWhole(gx, width, place.Width)) (top, bottom) = (0, glyphHeight);
                var inked = new RectF(place.X, place.Y + top * k, place.Width, (bottom - top) * k);
                var shown = OnPixels(inked).Intersect(scissor);
                if (shown.Width > 0 && shown.Height > 0)
                {
                    FlushClear();
                    ref var command = ref Add(Kind.Quad);
                    command.Texture = atlas;
                    command.From = new Rectangle(gx, gy + top, width, bottom - top);
                    command.To = new Rectangle(inked.X, inked.Y, inked.Width, inked.Height);
                    command.Tint = tint;
                    command.Blend = Blend.Normal;
                    command.Clip = scissor;
                    command.Shown = shown;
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
        CutCovered();
        Replay();
        FrameQuads = quads;
        FramePixels = pixels;
        quads = 0;
        pixels = 0;
        SetBlend(Blend.Normal);
        clips.Clear();
        Raylib.EndScissorMode();
        applied = NoClip;
    }

    public void Dispose()
    {
        textures.Dispose();
        if (silhouette is { } shader && Raylib.IsShaderValid(shader)) Raylib.UnloadShader(shader);
        if (blended is { } blending && Raylib.IsShaderValid(blending)) Raylib.UnloadShader(blending);
    }

    /// <summary>The rows of a character's glyph (of the space's, for one the font lacks) that hold ink, bottom exclusive.</summary>
    private (int Top, int Bottom) InkRows(char c)
    {
        int i = c - PixelFont.FirstChar;
        return i >= 0 && i < inkRows.Length ? inkRows[i] : inkRows[0];
    }

    private static (int Top, int Bottom)[] InkRowsOf(PixelFont font)
    {
        var rows = new List<(int, int)>();
        for (char c = PixelFont.FirstChar; font.TryGetGlyph(c, out int gx, out int gy, out int width, out _); c++)
        {
            int top = font.GlyphHeight, bottom = 0;
            for (int y = 0; y < font.GlyphHeight; y++)
                for (int x = gx; x < gx + width; x++)
                    if (font.InkAt(x, gy + y) > 0)
                    {
                        top = Math.Min(top, y);
                        bottom = y + 1;
                    }
            rows.Add((top, bottom));
        }
        return [.. rows];
    }

    /// <summary>The pixels whose centres lie inside a rectangle with edges between pixels: those a quad over it paints.</summary>
    private static RectF OnPixels(RectF r)
    {
        float top = MathF.Round(r.Y), bottom = MathF.Round(r.Bottom);
        return new RectF(r.X, top, r.Width, bottom - top);
    }

    /// <summary>The whole-number scale that brings the font's glyphs nearest to <paramref name="size"/> pixels high.</summary>
    private int Scale(float size) => Math.Max(1, (int)MathF.Round(size / font.GlyphHeight));

    private void FlushClear()
    {
        if (!clearPending) return;
        clearPending = false;
        ref var command = ref Add(Byte(clearColor.A) < 255 ? Kind.ClearAll : Kind.Fill);
        command.Tint = ToRaylib(clearColor);
        command.Blend = Blend.Normal;
        command.Clip = scissor;
        command.Shown = scissor;
    }

    private ref Command Add(Kind kind)
    {
        if (commandCount == commands.Length) Array.Resize(ref commands, commandCount * 2);
        ref var command = ref commands[commandCount++];
        command = default;
        command.Kind = kind;
        command.FirstPiece = -1;
        command.Under = -1;
        return ref command;
    }

    /// <summary>Window pixels of a picture's opaque rectangles, drawn over <paramref name="place"/>, inside the clip.</summary>
    private float OpaqueArea(RectF place, RectF source, PixelBox[] interiors, Sprite sprite, bool flipX)
    {
        float area = 0;
        foreach (var box in interiors)
        {
            var opaque = Uncovered.SamplingInside(place, source, box, sprite.Width, sprite.Height, flipX).Intersect(scissor);
            area += opaque.Width * opaque.Height;
        }
        return area;
    }

    /// <summary>
    /// The last opaque picture drawn whole and unblended, when it is the only draw of the frame under
    /// <paramref name="area"/> before the command at <paramref name="before"/>; otherwise -1. What was drawn since it
    /// is noted on a coarse grid of the canvas, each draw once, so the test looks at a few cells, and only where they
    /// are shared at the last draws one by one, not at every draw of a crowded frame.
    /// </summary>
    private int OpaqueUnder(int before, RectF area)
    {
        var canvas = target.ToWindow(CanvasArea);
        var cell = new Vector2(canvas.Width / GridColumns, canvas.Height / GridRows);
        for (; noted < before; noted++)
        {
            ref var drawn = ref commands[noted];
            if (drawn.Kind == Kind.Quad && drawn.Unblended && drawn.Under < 0)
            {
                lastOpaque = noted;
                Array.Clear(touched);
            }
            else
            {
                var (top, bottom, cells) = Cells(drawn.Shown, canvas, cell);
                for (int row = top; row <= bottom; row++) touched[row] |= cells;
            }
        }
        if (lastOpaque < 0 || Blended() is null) return -1;
        ref var under = ref commands[lastOpaque];
        // The shader reads its texels as they are, untinted.
        bool plain = under.PointSampled && under.Tint.R == 255 && under.Tint.G == 255 && under.Tint.B == 255;
        if (!plain || under.Scissored || !Contains(under.Shown, area) || !Contains(under.Clip, area)) return -1;
        var (first, last, mask) = Cells(area, canvas, cell);
        bool clean = true;
        for (int row = first; row <= last; row++) clean &= (touched[row] & mask) == 0;
        if (clean) return lastOpaque;
        // Cells are shared by draws that do not meet (the drifting scenery's two copies side by side, the skill
        // buttons in a row): the last draws are looked at one by one.
        for (int i = before - 1, looked = 0; i > lastOpaque; i--, looked++)
        {
            var overlap = commands[i].Shown.Intersect(area);
            if ((overlap.Width > 0 && overlap.Height > 0) || looked == MostLookedBack) return -1;
        }
        return lastOpaque;
    }

    /// <summary>The grid's rows a rectangle reaches, and the bits of the columns it reaches.</summary>
    private static (int Top, int Bottom, uint Columns) Cells(RectF r, RectF canvas, Vector2 cell)
    {
        if (r.Width <= 0 || r.Height <= 0) return (0, -1, 0);
        int left = Math.Clamp((int)MathF.Floor((r.X - canvas.X) / cell.X), 0, GridColumns - 1);
        int right = Math.Clamp((int)MathF.Ceiling((r.Right - canvas.X) / cell.X) - 1, left, GridColumns - 1);
        int top = Math.Clamp((int)MathF.Floor((r.Y - canvas.Y) / cell.Y), 0, GridRows - 1);
        int bottom = Math.Clamp((int)MathF.Ceiling((r.Bottom - canvas.Y) / cell.Y) - 1, top, GridRows - 1);
        uint columns = (uint)((1UL << (right + 1)) - (1UL << left));
        return (top, bottom, columns);
    }

    /// <summary>Notes an opaque part of the last command: what earlier commands drew there is painted over.</summary>
    private void AddCover(RectF opaque)
    {
        if (coverCount == covers.Length)
        {
            Array.Resize(ref covers, coverCount * 2);
            Array.Resize(ref coverOwners, coverCount * 2);
        }
        covers[coverCount] = opaque;
        coverOwners[coverCount++] = commandCount - 1;
    }

    private void AddHole(RectF hole)
    {
        if (holeCount == holes.Length) Array.Resize(ref holes, holeCount * 2);
        holes[holeCount++] = hole;
    }

    /// <summary>
    /// Cuts each large quad down to the pieces that neither its own transparent parts nor a later opaque part take
    /// out. Covers are noted in drawing order, so those of the commands after a quad are the tail of the list from
    /// the first cover that quad's successors own.
    /// </summary>
    private void CutCovered()
    {
        pieceCount = 0;
        int later = coverCount;
        for (int i = commandCount - 1; i >= 0; i--)
        {
            while (later > 0 && coverOwners[later - 1] > i) later--;
            ref var command = ref commands[i];
            if ((later == coverCount && command.HoleCount == 0) || command.Kind == Kind.ClearAll
                || command.Shown.Width * command.Shown.Height < (command.Scissored ? ScissoredWorthCutting : WorthCutting)) continue;
            int count = Uncovered.Pieces(command.Shown, holes.AsSpan(command.FirstHole, command.HoleCount), covers.AsSpan(later, coverCount - later),
                command.Scissored ? HiddenWorthScissoring : HiddenWorthCutting, cut, cutScratch);
            if (count == 1 && cut[0] == command.Shown) continue;
            if (pieceCount + count > pieces.Length) Array.Resize(ref pieces, Math.Max(pieces.Length * 2, pieceCount + count));
            cut.AsSpan(0, count).CopyTo(pieces.AsSpan(pieceCount));
            command.FirstPiece = pieceCount;
            command.PieceCount = count;
            pieceCount += count;
        }
    }

    /// <summary>Draws the frame's commands in order, each under its clip or as its uncovered pieces.</summary>
    private void Replay()
    {
        for (int i = 0; i < commandCount; i++)
        {
            ref var command = ref commands[i];
            SetBlend(command.Blend);
            if (command.Unblended)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            if (command.Under >= 0) BlendOver(in commands[command.Under]);
            if (command.FirstPiece < 0) Draw(in command, command.Clip);
            else
                for (int p = command.FirstPiece; p < command.FirstPiece + command.PieceCount; p++) DrawPiece(in command, pieces[p]);
            if (command.Unblended)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            if (command.Under >= 0) Raylib.EndShaderMode();
            if (command.Kind != Kind.ClearAll) quads++;
        }
        commandCount = 0;
        coverCount = 0;
        holeCount = 0;
        noted = 0;
        lastOpaque = -1;
        Array.Clear(touched);
    }

    /// <summary>Draws a command under <paramref name="clip"/> and counts the canvas pixels it paints there.</summary>
    private void Draw(in Command command, RectF clip)
    {
        switch (command.Kind)
        {
            case Kind.Quad:
                ClipTo(clip);
                BindUnder(in command);
                Raylib.DrawTexturePro(command.Texture, command.From, command.To, Vector2.Zero, 0f, command.Tint);
                break;
            case Kind.Fill:
                ClipTo(command.Clip);
                Raylib.DrawRectangleRec(new Rectangle(clip.X, clip.Y, clip.Width, clip.Height), command.Tint);
                break;
            case Kind.ClearAll:
                ClipTo(clip);
                Raylib.ClearBackground(command.Tint);
                return;
        }
        var painted = clip.Intersect(command.Shown);
        pixels += painted.Width * painted.Height / (target.Scale * target.Scale);
    }

    /// <summary>
    /// Draws a piece of a command as a quad of its own under the command's clip, so pieces of one picture share a
    /// batch, and counts the canvas pixels it paints.
    /// </summary>
    private void DrawPiece(in Command command, RectF piece)
    {
        if (command.Kind != Kind.Quad || command.Scissored)
        {
            Draw(in command, piece);
            return;
        }
        ClipTo(command.Clip);
        BindUnder(in command);
        var place = new RectF(command.To.X, command.To.Y, command.To.Width, command.To.Height);
        var from = Uncovered.SourceOf(new RectF(command.From.X, command.From.Y, command.From.Width, command.From.Height), place, piece);
        Raylib.DrawTexturePro(command.Texture, new Rectangle(from.X, from.Y, from.Width, from.Height),
            new Rectangle(piece.X, piece.Y, piece.Width, piece.Height), Vector2.Zero, 0f, command.Tint);
        var painted = piece.Intersect(command.Shown);
        pixels += painted.Width * painted.Height / (target.Scale * target.Scale);
    }

    /// <summary>Sets the scissor, unless it is already set: each change ends the batch.</summary>
    private void ClipTo(RectF window)
    {
        if (window == applied) return;
        applied = window;
        ApplyScissor(window);
    }

    private void PaintBars()
    {
        Raylib.EndScissorMode();
        SetBlend(Blend.Normal);
        var canvas = target.ToWindow(CanvasArea);
        float width = MathF.Round(target.Size.X + 2 * target.Offset.X);
        float height = MathF.Round(target.Size.Y + 2 * target.Offset.Y);
        applied = NoClip;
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

    /// <summary>Starts the blending shader and has it read the texels of <paramref name="under"/> where each pixel of it lies.</summary>
    private void BlendOver(in Command under)
    {
        var shader = blended!.Value;
        Raylib.BeginShaderMode(shader);
        // A negative source span is Raylib's flip: that edge of the source lies at the far edge of the place.
        float x = under.From.Width < 0 ? under.From.X - under.From.Width : under.From.X;
        float y = under.From.Height < 0 ? under.From.Y - under.From.Height : under.From.Y;
        float w = under.Texture.Width, h = under.Texture.Height;
        var map = new Vector4(x / w, y / h, under.From.Width / under.To.Width / w, under.From.Height / under.To.Height / h);
        Raylib.SetShaderValue(shader, underLocations.Map, map, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, underLocations.At, new Vector2(under.To.X, under.To.Y), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Gives the blending shader the texture of the picture under a command drawn with it: Raylib forgets it each time
    /// it ends a batch (as a change of scissor does).
    /// </summary>
    private void BindUnder(in Command command)
    {
        if (command.Under >= 0) Raylib.SetShaderValueTexture(blended!.Value, underLocations.Texture, commands[command.Under].Texture);
    }

    /// <summary>The shader blending a picture with the one under it, made on first use; null where the driver refuses it.</summary>
    private Shader? Blended()
    {
        if (blended is null)
        {
            var shader = Raylib.LoadShaderFromMemory(PictureShaders.Vertex, PictureShaders.BlendedOver);
            blended = shader;
            underLocations = (Raylib.GetShaderLocation(shader, "under"), Raylib.GetShaderLocation(shader, "underMap"), Raylib.GetShaderLocation(shader, "underAt"));
        }
        return Raylib.IsShaderValid(blended.Value) ? blended : null;
    }

    /// <summary>The flash's shader, made on first use; a driver that refuses it gets an additive flash instead.</summary>
    private Shader? Silhouette()
    {
        silhouette ??= Raylib.LoadShaderFromMemory(PictureShaders.Vertex, PictureShaders.Silhouette);
        return Raylib.IsShaderValid(silhouette.Value) ? silhouette : null;
    }

    /// <summary>No scissor set: the first clip of a frame is always applied.</summary>
    private static readonly RectF NoClip = new(-1, -1, 0, 0);

    private static RectF CanvasArea => new(0, 0, CanvasSize.Width, CanvasSize.Height);

    /// <summary>Clips to a canvas rectangle, placed on whole pixels of the target as the pictures are.</summary>
    private void Scissor(RectF canvas)
    {
        var placed = target.ToWindow(canvas);
        scissor = new RectF((int)placed.X, (int)placed.Y, (int)placed.Width, (int)placed.Height);
    }

    private static void ApplyScissor(RectF window) =>
        Raylib.BeginScissorMode((int)window.X, (int)window.Y, (int)window.Width, (int)window.Height);

    private static RaylibColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
