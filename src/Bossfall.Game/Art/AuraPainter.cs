/*
 * Draws a halo of flames around a figure's outline as a set of 48 by 48 frames. Frames calls
 * DistanceOutside once, since one distance map serves all the frames. Each frame then colours the
 * pixels whose distance is below a noise-driven flame length, and scatters sparks on top. The
 * figure itself is not drawn. It must fit within Size, because its pixels go into the map at a
 * centring offset.
 */
using System.Runtime.CompilerServices;
namespace Bossfall.Game.Art;

/// <summary>Rising flames around a silhouette, for the heroes' chaos form. Frames are centred on the figure.</summary>
internal static class AuraPainter
{
    public const int Size = 48;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Canvas[] Frames(Canvas figure, int color, int seed, int count)
    {
        int ox = (Size - figure.Width) / 2, oy = (Size - figure.Height) / 2;
        var distance = DistanceOutside(figure, ox, oy);
        uint core = Rgba.Lighten(Rgba.Rgb(color), 0.65f), mid = Rgba.Rgb(color), outer = Rgba.Shade(Rgba.Rgb(color), -0.3f);
        var frames = new Canvas[count];
        for (int f = 0; f < count; f++)
        {
            var c = new Canvas(Size, Size);
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    float d = distance[y * Size + x];
                    // Pixels of the figure stay unpainted. With n and up both at 1 the reach is
                    // 2.2 + 9.5 = 11.7, so the limit of 12 trims no flame while n stays within 1.
                    if (d <= 0 || d > 12) continue;
                    // Flames reach further above the figure and lick upwards from frame to frame.
                    float up = Math.Clamp((Size * 0.62f - y) / 20f, 0, 1);
                    // Adding 1.7 per frame against 0.22 per row moves the pattern up by about 7.7
                    // pixels a frame.
                    float n = Noise.Fractal(seed, x * 0.28f, y * 0.22f + f * 1.7f, 2);
                    float reach = 2.2f + n * (3.5f + 6f * up);
                    if (d > reach) continue;
                    float t = d / reach;
                    uint px = t < 0.3f ? core : t < 0.7f ? mid : outer;
                    int alpha = t < 0.7f ? 235 : 170;
                    c.Set(x, y, Rgba.WithAlpha(px, alpha));
                }
            // Sparks ignore the distance map, so they can land over the figure too.
            var rng = new Rng(seed + f * 13);
            for (int i = 0; i < 7; i++)
            {
                int x = rng.Range(6, Size - 7), y = rng.Range(1, Size / 2);
                c.Set(x, y, Rgba.WithAlpha(core, 255));
                c.Set(x, y + 1, Rgba.WithAlpha(mid, 200));
            }
            frames[f] = c;
        }
        return frames;
    }

    // Chamfer distance from the figure's opaque pixels, 0 inside.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] DistanceOutside(Canvas figure, int ox, int oy)
    {
        var d = new float[Size * Size];
        Array.Fill(d, 1000f);
        for (int y = 0; y < figure.Height; y++)
            for (int x = 0; x < figure.Width; x++)
                if (Rgba.A(figure.Get(x, y)) > 0) d[(y + oy) * Size + x + ox] = 0;
        const float side = 1f, diagonal = 1.414f;
        // Each pass reads neighbours it has already updated, so scan direction matters: this one
        // carries distances right and down, the next left and up. A pixel two right and one down
        // of the figure gets 1 + 1.414 = 2.414.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = d[y * Size + x];
                if (x > 0) v = MathF.Min(v, d[y * Size + x - 1] + side);
                if (y > 0) v = MathF.Min(v, d[(y - 1) * Size + x] + side);
                if (x > 0 && y > 0) v = MathF.Min(v, d[(y - 1) * Size + x - 1] + diagonal);
                if (x < Size - 1 && y > 0) v = MathF.Min(v, d[(y - 1) * Size + x + 1] + diagonal);
                d[y * Size + x] = v;
            }
        for (int y = Size - 1; y >= 0; y--)
            for (int x = Size - 1; x >= 0; x--)
            {
                float v = d[y * Size + x];
                if (x < Size - 1) v = MathF.Min(v, d[y * Size + x + 1] + side);
                if (y < Size - 1) v = MathF.Min(v, d[(y + 1) * Size + x] + side);
                if (x < Size - 1 && y < Size - 1) v = MathF.Min(v, d[(y + 1) * Size + x + 1] + diagonal);
                if (x > 0 && y < Size - 1) v = MathF.Min(v, d[(y + 1) * Size + x - 1] + diagonal);
                d[y * Size + x] = v;
            }
        return d;
    }
}
