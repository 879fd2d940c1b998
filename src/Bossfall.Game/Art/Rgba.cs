/*
 * Packs, unpacks and mixes colours held as one uint, without keeping any state. Make clamps each
 * channel to 0 to 255, so callers may pass sums that overshoot. Lerp ends in Make, and Lighten,
 * Darken and Shade are Lerps towards a fixed colour.
 */
namespace Bossfall.Game.Art;

/// <summary>Colour helpers on packed 0xAARRGGBB values, the painters' working format.</summary>
internal static class Rgba
{
    public const uint Clear = 0;
    public const uint White = 0xFFFFFFFF;

    public static uint Rgb(int rgb) => 0xFF000000u | (uint)rgb;

    public static uint WithAlpha(uint c, int alpha) => ((uint)Math.Clamp(alpha, 0, 255) << 24) | (c & 0xFFFFFF);

    public static int A(uint c) => (int)(c >> 24);
    public static int R(uint c) => (int)((c >> 16) & 0xFF);
    public static int G(uint c) => (int)((c >> 8) & 0xFF);
    public static int B(uint c) => (int)(c & 0xFF);

    public static uint Make(int r, int g, int b, int a = 255) =>
        ((uint)Math.Clamp(a, 0, 255) << 24) | ((uint)Math.Clamp(r, 0, 255) << 16) | ((uint)Math.Clamp(g, 0, 255) << 8) | (uint)Math.Clamp(b, 0, 255);

    public static uint Lerp(uint x, uint y, float t) => Make(
        (int)MathF.Round(R(x) + (R(y) - R(x)) * t),
        (int)MathF.Round(G(x) + (G(y) - G(x)) * t),
        (int)MathF.Round(B(x) + (B(y) - B(x)) * t),
        (int)MathF.Round(A(x) + (A(y) - A(x)) * t));

    /// <summary>
    /// The target takes over c's own alpha, so only the colour moves and the transparency stays as
    /// it is.
    /// </summary>
    public static uint Lighten(uint c, float t) => Lerp(c, WithAlpha(0xFFFFFF, A(c)), t);

    public static uint Darken(uint c, float t) => Lerp(c, WithAlpha(0x000000, A(c)), t);

    /// <summary>Shifts a colour's hue a little towards warm (positive) or cool (negative), for hue-shifted shading.</summary>
    public static uint Shade(uint c, float amount)
    {
        // Zero takes the cool branch, but Lerp then moves nothing.
        uint target = amount > 0 ? WithAlpha(0xFFF4D0, A(c)) : WithAlpha(0x1A1030, A(c));
        return Lerp(c, target, MathF.Abs(amount));
    }

    /// <summary>Source-over blend of straight-alpha colours.</summary>
    public static uint Over(uint dst, uint src)
    {
        int sa = A(src);
        if (sa == 255) return src;
        if (sa == 0) return dst;
        int da = A(dst);
        // Dividing by the combined alpha keeps the result straight: white at alpha 128 over black
        // at 128 gives oa = 128 + 63 = 191 and channels of 255 * 128 / 191 = 170.
        int oa = sa + da * (255 - sa) / 255;
        if (oa == 0) return Clear;
        int Mix(int s, int d) => (s * sa + d * da * (255 - sa) / 255) / oa;
        return Make(Mix(R(src), R(dst)), Mix(G(src), G(dst)), Mix(B(src), B(dst)), oa);
    }
}
