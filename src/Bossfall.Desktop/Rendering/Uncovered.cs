using System.Numerics;
using Bossfall.Platform.UI;

namespace Bossfall.Desktop.Rendering;

/// <summary>
/// What of a large quad is left to paint once the opaque parts of the quads drawn after it are taken out (those
/// pixels are painted over entirely, so drawing them first changes nothing on screen), and its own fully
/// transparent parts (drawing them changes nothing at all).
/// </summary>
public static class Uncovered
{
    /// <summary>
    /// The target pixels of <paramref name="place"/> whose centres sample inside <paramref name="box"/> of the
    /// picture through <paramref name="source"/> (flipped, the picture's right edge is at the place's left), rounded
    /// inwards to whole pixels, so every pixel kept samples a texel of the box. An axis whose source runs past the
    /// picture's edges (a repeating surface) counts only when the box spans the picture along it. Empty when no
    /// pixel is sure to.
    /// </summary>
    public static RectF SamplingInside(RectF place, RectF source, PixelBox box, int width, int height, bool flipX)
    {
        float top = place.Y, bottom = place.Bottom, left = place.X, right = place.Right;
        if (source.Height <= 0 || source.Width <= 0) return default;
        if (source.Y >= 0 && source.Bottom <= height)
        {
            float k = place.Height / source.Height;
            (top, bottom) = Span(place.Y, place.Bottom, (box.Top - source.Y) * k, (box.Bottom - source.Y) * k);
        }
        else if (box.Top > 0 || box.Bottom < height) return default;
        if (source.X >= 0 && source.Right <= width)
        {
            float k = place.Width / source.Width;
            (left, right) = flipX
                ? Span(place.X, place.Right, (source.Right - box.Right) * k, (source.Right - box.Left) * k)
                : Span(place.X, place.Right, (box.Left - source.X) * k, (box.Right - source.X) * k);
        }
        else if (box.Left > 0 || box.Right < width) return default;
        return right > left && bottom > top ? new RectF(left, top, right - left, bottom - top) : default;
    }

    /// <summary>
    /// The source rectangle that draws <paramref name="piece"/> of a quad drawing <paramref name="source"/> (its width
    /// negative when flipped, as Raylib takes it) over <paramref name="place"/>: the same mapping of texels onto
    /// pixels, cut down to the piece, so each pixel of it samples the texel it did in the whole quad.
    /// </summary>
    public static RectF SourceOf(RectF source, RectF place, RectF piece)
    {
        float k = source.Width / place.Width;
        float along = piece.X - place.X;
        // Flipped, the place's left edge shows the source's right edge.
        float x = source.Width >= 0 ? source.X + along * k : source.X - source.Width + (along + piece.Width) * k;
        float kY = source.Height / place.Height;
        return new RectF(x, source.Y + (piece.Y - place.Y) * kY, piece.Width * k, piece.Height * kY);
    }

    /// <summary>
    /// Whether a quad cut along an axis samples every pixel exactly as drawn whole: <paramref name="texels"/> from
    /// <paramref name="start"/> over <paramref name="pixels"/>. Whole texels over whole pixels put some pixel's centre
    /// exactly on a texel's edge when the texels hold more factors of two than the pixels do; the rasteriser then
    /// picks a side by its rounding, which a cut quad's different corners can change. Other spans have no exact tie.
    /// </summary>
    public static bool SamplesAsWhole(float start, float texels, float pixels)
    {
        texels = MathF.Abs(texels);
        if (start != MathF.Floor(start) || texels != MathF.Floor(texels) || pixels != MathF.Floor(pixels) || texels == 0 || pixels < 1) return true;
        return BitOperations.TrailingZeroCount((long)texels) <= BitOperations.TrailingZeroCount((long)pixels);
    }

    /// <summary>
    /// Writes into <paramref name="pieces"/> the parts of <paramref name="area"/> that none of
    /// <paramref name="holes"/> and <paramref name="covers"/> takes out, as rectangles that do not overlap, and
    /// returns how many. One that takes out less than <paramref name="leastHidden"/> pixels for each piece it adds
    /// (each is drawn on its own), or would split the rest into more pieces than there is room for, is passed over
    /// (its pixels are then painted as before).
    /// <paramref name="scratch"/> must be as long as <paramref name="pieces"/>.
    /// </summary>
    public static int Pieces(RectF area, ReadOnlySpan<RectF> holes, ReadOnlySpan<RectF> covers, float leastHidden, Span<RectF> pieces, Span<RectF> scratch)
    {
        if (area.Width <= 0 || area.Height <= 0) return 0;
        pieces[0] = area;
        int count = TakeOut(holes, leastHidden, pieces, 1, scratch);
        count = TakeOut(covers, leastHidden, pieces, count, scratch);
        return Merged(pieces, count);
    }

    /// <summary>Joins pieces that meet along a whole side, as each costs a draw of its own.</summary>
    private static int Merged(Span<RectF> pieces, int count)
    {
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < count; i++)
            {
                for (int j = i + 1; j < count; j++)
                {
                    var a = pieces[i];
                    var b = pieces[j];
                    RectF both;
                    if (a.X == b.X && a.Width == b.Width && (a.Bottom == b.Y || b.Bottom == a.Y))
                        both = new RectF(a.X, MathF.Min(a.Y, b.Y), a.Width, a.Height + b.Height);
                    else if (a.Y == b.Y && a.Height == b.Height && (a.Right == b.X || b.Right == a.X))
                        both = new RectF(MathF.Min(a.X, b.X), a.Y, a.Width + b.Width, a.Height);
                    else continue;
                    pieces[i] = both;
                    pieces[j] = pieces[--count];
                    joined = true;
                    j--;
                }
            }
        }
        return count;
    }

    private static int TakeOut(ReadOnlySpan<RectF> covers, float leastHidden, Span<RectF> pieces, int count, Span<RectF> scratch)
    {
        foreach (var cover in covers)
        {
            float hidden = 0;
            int split = 0;
            for (int i = 0; i < count; i++)
            {
                var piece = pieces[i];
                var overlap = piece.Intersect(cover);
                float a = overlap.Width * overlap.Height;
                hidden += a;
                split += a <= 0 ? 1 : (overlap.Y > piece.Y ? 1 : 0) + (overlap.Bottom < piece.Bottom ? 1 : 0)
                    + (overlap.X > piece.X ? 1 : 0) + (overlap.Right < piece.Right ? 1 : 0);
            }
            if (hidden <= 0 || hidden < leastHidden * Math.Max(1, split - count) || split > pieces.Length) continue;
            int kept = 0;
            for (int i = 0; i < count; i++) kept = Cut(pieces[i], cover, scratch, kept);
            scratch[..kept].CopyTo(pieces);
            count = kept;
            if (count == 0) break;
        }
        return count;
    }

    /// <summary>Adds the parts of <paramref name="piece"/> outside <paramref name="cover"/>: the rows above and below it, then the columns beside it.</summary>
    private static int Cut(RectF piece, RectF cover, Span<RectF> into, int at)
    {
        var overlap = piece.Intersect(cover);
        if (overlap.Width <= 0 || overlap.Height <= 0)
        {
            into[at++] = piece;
            return at;
        }
        if (overlap.Y > piece.Y) into[at++] = new RectF(piece.X, piece.Y, piece.Width, overlap.Y - piece.Y);
        if (overlap.Bottom < piece.Bottom) into[at++] = new RectF(piece.X, overlap.Bottom, piece.Width, piece.Bottom - overlap.Bottom);
        if (overlap.X > piece.X) into[at++] = new RectF(piece.X, overlap.Y, overlap.X - piece.X, overlap.Height);
        if (overlap.Right < piece.Right) into[at++] = new RectF(overlap.Right, overlap.Y, piece.Right - overlap.Right, overlap.Height);
        return at;
    }

    // Rounded inwards to whole pixels, so a pixel kept lies wholly inside.
    private static (float From, float To) Span(float start, float end, float first, float last) =>
        (MathF.Max(start, MathF.Ceiling(start + first)), MathF.Min(end, MathF.Floor(start + last)));
}
