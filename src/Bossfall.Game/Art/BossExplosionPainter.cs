using System.Runtime.CompilerServices;
namespace Bossfall.Game.Art;

/// <summary>
/// A boss's death explosion, painted at the battle's pixel size so it is never an enlarged blob: a flash, a
/// cluster of fireballs that cool into the world's smoke, a shock ring, and debris of the world flung out and
/// falling.
/// </summary>
internal static class BossExplosionPainter
{
    public const int Size = 112;
    public const int FrameCount = 16;

    private sealed record Look(uint[] Fire, uint Smoke, uint[] Debris, uint Ring);

    // Fire from hottest to coolest, then what is left hanging in the air and flying out, per world.
    private static readonly Look[] looks =
    [
        new([Rgba.White, Rgba.Rgb(0xFFF6B0), Rgba.Rgb(0xF4D45A), Rgba.Rgb(0xE08A2A), Rgba.Rgb(0x9A4A1E)], Rgba.Rgb(0x5E5646),
            [Rgba.Rgb(0x5AB040), Rgba.Rgb(0x3E8A3A), Rgba.Rgb(0x8A5A3A)], Rgba.Rgb(0xF8F0C0)),
        new([Rgba.White, Rgba.Rgb(0xFFF4C0), Rgba.Rgb(0xF8C860), Rgba.Rgb(0xE08A40), Rgba.Rgb(0xA8502A)], Rgba.Rgb(0xC8A070),
            [Rgba.Rgb(0xE8C890), Rgba.Rgb(0xB8864E), Rgba.Rgb(0x38C0B0)], Rgba.Rgb(0xFFF0D0)),
        new([Rgba.White, Rgba.Rgb(0xE8FFFF), Rgba.Rgb(0xA8E8FF), Rgba.Rgb(0x70C8FF), Rgba.Rgb(0x4A72B0)], Rgba.Rgb(0xC4D8F0),
            [Rgba.Rgb(0xB8F0FF), Rgba.Rgb(0xFFFFFF), Rgba.Rgb(0x9A78E0)], Rgba.Rgb(0xE0FAFF)),
        new([Rgba.White, Rgba.Rgb(0xFFF0A0), Rgba.Rgb(0xFFC040), Rgba.Rgb(0xFF8A20), Rgba.Rgb(0xC83018)], Rgba.Rgb(0x3A2428),
            [Rgba.Rgb(0xFFD040), Rgba.Rgb(0xFF8A20), Rgba.Rgb(0x4A3434)], Rgba.Rgb(0xFFE0A0)),
    ];

    private readonly record struct Puff(float X, float Y, float Radius, float Delay);

    private readonly record struct Chunk(float Angle, float Speed, int Size, int Colour);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Canvas[] Frames(int world)
    {
        var look = looks[world];
        var rng = new Rng(4100 + world * 13);
        const float m = Size / 2f;
        var puffs = new Puff[8];
        for (int i = 0; i < puffs.Length; i++)
        {
            float a = rng.Range(0f, MathF.Tau), d = i == 0 ? 0 : rng.Range(12f, 28f);
            puffs[i] = new Puff(m + MathF.Cos(a) * d, m + 4 + MathF.Sin(a) * d * 0.8f, i == 0 ? 27 : rng.Range(13f, 20f), i == 0 ? 0 : rng.Range(0f, 0.25f));
        }
        var chunks = new Chunk[24];
        for (int i = 0; i < chunks.Length; i++)
            chunks[i] = new Chunk(rng.Range(0f, MathF.Tau), rng.Range(40f, 64f), rng.Range(2, 4), rng.Next(look.Debris.Length));

        var frames = new Canvas[FrameCount];
        for (int f = 0; f < FrameCount; f++)
        {
            var c = new Canvas(Size, Size);
            float t = (float)f / (FrameCount - 1);
            if (f >= 1 && f <= 7) Ring(c, look.Ring, f);
            // Debris under the fire, so it shows once it has flown clear.
            Debris(c, look, chunks, t);
            Fireballs(c, look, puffs, t, world);
            if (f < 2) Flash(c, look, f);
            frames[f] = c;
        }
        return frames;
    }

    // Each pixel takes the hottest band of the puffs covering it; puffs swell, rise and cool, then thin out as smoke.
    private static void Fireballs(Canvas c, Look look, Puff[] puffs, float t, int seed)
    {
        int bands = look.Fire.Length;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float best = float.MaxValue;
                float n = Noise.Fractal(seed * 7 + 3, x * 0.09f, y * 0.09f - t * 2f, 2);
                foreach (var p in puffs)
                {
                    float age = t - p.Delay;
                    if (age <= 0) continue;
                    float r = p.Radius * (0.45f + 0.75f * MathF.Sqrt(age));
                    float dx = x + 0.5f - p.X, dy = y + 0.5f - (p.Y - age * 14);
                    float d = MathF.Sqrt(dx * dx + dy * dy) / r + (n - 0.5f) * 0.55f;
                    if (d > 1) continue;
                    // Smoke hollows out from the middle late on.
                    if (age > 0.55f && d < (age - 0.55f) * 2.4f * (0.5f + n)) continue;
                    float heat = d * 2.2f + age * 6.5f;
                    if (heat < best) best = heat;
                }
                if (best == float.MaxValue) continue;
                int band = (int)best;
                if (band < bands) c.Set(x, y, look.Fire[band]);
                else if (band < bands + 3 && ((x + y) % 2 == 0 || band == bands))
                    c.Set(x, y, Rgba.WithAlpha(look.Smoke, band == bands ? 230 : 170));
            }
    }

    private static void Ring(Canvas c, uint colour, int f)
    {
        float r = 14 + f * 6.5f;
        int alpha = 255 - f * 28;
        c.Ring(Size / 2f, Size / 2f + 4, r - (f < 4 ? 2.5f : 1.5f), r, Rgba.WithAlpha(colour, alpha));
    }

    private static void Flash(Canvas c, Look look, int f)
    {
        float m = Size / 2f;
        for (int ray = 0; ray < 12; ray++)
        {
            float a = ray * MathF.Tau / 12 + 0.1f, len = (ray % 2 == 0 ? 40 : 28) - f * 6;
            c.ThickLine(m, m + 4, m + MathF.Cos(a) * len, m + 4 + MathF.Sin(a) * len, 0.8f, look.Fire[1]);
        }
        c.FillCircle(m, m + 4, 16 - f * 4, Rgba.White);
    }

    // Chunks fly out on arcs and fall, and fade before the smoke is gone.
    private static void Debris(Canvas c, Look look, Chunk[] chunks, float t)
    {
        if (t > 0.85f) return;
        float m = Size / 2f;
        foreach (var k in chunks)
        {
            float d = k.Speed * t;
            float x = m + MathF.Cos(k.Angle) * d, y = m + 4 + MathF.Sin(k.Angle) * d * 0.8f + 50 * t * t;
            uint colour = look.Debris[k.Colour];
            if (t > 0.6f) colour = Rgba.WithAlpha(colour, 150);
            c.FillRect((int)x, (int)y, k.Size, k.Size, colour);
            c.Set((int)x, (int)y, Rgba.Lighten(colour, 0.4f));
        }
    }
}
