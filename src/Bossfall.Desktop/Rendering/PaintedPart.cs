using Bossfall.Platform.UI;

namespace Bossfall.Desktop.Rendering;

/// <summary>Which target pixels of a picture's quad sample a texel that is not fully transparent.</summary>
public static class PaintedPart
{
    /// <summary>
    /// The whole target pixels of <paramref name="place"/> whose centres sample the painted box of the picture
    /// through <paramref name="source"/> (mapped linearly onto the place; flipped, the picture's right edge is at the
    /// place's left): every other pixel of the quad would sample a fully transparent texel and change nothing. An
    /// axis whose source runs past the picture's edges (a repeating surface) is kept whole. Empty when nothing
    /// painted is shown.
    /// </summary>
    public static RectF Of(RectF place, RectF source, Coverage painted, int width, int height, bool flipX)
    {
        if (painted.Right <= painted.Left || painted.Bottom <= painted.Top) return default;
        float top = place.Y, bottom = place.Bottom, left = place.X, right = place.Right;
        if (source.Height > 0 && source.Y >= 0 && source.Bottom <= height)
        {
            float k = place.Height / source.Height;
            (top, bottom) = Span(place.Y, place.Bottom, (painted.Top - source.Y) * k, (painted.Bottom - source.Y) * k);
        }
        if (source.Width > 0 && source.X >= 0 && source.Right <= width)
        {
            float k = place.Width / source.Width;
            (left, right) = flipX
                ? Span(place.X, place.Right, (source.Right - painted.Right) * k, (source.Right - painted.Left) * k)
                : Span(place.X, place.Right, (painted.Left - source.X) * k, (painted.Right - source.X) * k);
        }
        return right > left && bottom > top ? new RectF(left, top, right - left, bottom - top) : default;
    }

    // Rounded outwards to whole pixels, so a pixel whose centre lies inside is always kept.
    private static (float From, float To) Span(float start, float end, float first, float last) =>
        (MathF.Max(start, MathF.Floor(start + first)), MathF.Min(end, MathF.Ceiling(start + last)));
}
