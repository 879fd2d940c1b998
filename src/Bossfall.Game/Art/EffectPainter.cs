/*
 * Paints short animations and small particle pictures in code, choosing the painter by EffectKind.
 * Frames returns a new array of canvases, one per animation step; its painters turn the frame
 * number into a radius, offset or alpha, so motion comes from redrawing rather than from stored
 * state. Particle paints a single tiny picture and then lightens it. Random layouts come from
 * fixed seeds: a generator made once per animation, or made again with the same seed, keeps shapes
 * on steady paths, while a seed that includes the frame number scatters them anew.
 */
using System.Runtime.CompilerServices;
namespace Bossfall.Game.Art;

/// <summary>Frame-by-frame effects and their particle pictures.</summary>
internal static class EffectPainter
{
    /// <summary>
    /// Seeds, sizes and frame counts for the shared painters are set here. The last arm takes
    /// ClickBurst and also any value without an arm of its own, so a new kind plays the click burst
    /// until it gets one.
    /// </summary>
    public static Canvas[] Frames(EffectKind kind) => kind switch
    {
        EffectKind.Explosion => Explosion(32, 7, 11),
        EffectKind.HitSpark => HitSpark(),
        EffectKind.HealSparkle => Rising(32, 6, 0x50E870, Plus, 31),
        EffectKind.ManaSparkle => Rising(32, 6, 0x58A8FF, Diamond, 37),
        EffectKind.ItemSparkle => ItemSparkle(),
        EffectKind.PowerUp => PowerUp(),
        EffectKind.Transform => Transform(),
        EffectKind.HeroDeath => HeroDeath(),
        _ => ClickBurst(),
    };

    /// <summary>
    /// Ordered from hottest to coldest, because Explosion uses heat as an index. It also relies on
    /// positions: 1 colours the sparks, and 5 and up are smoke, drawn translucent.
    /// </summary>
    private static readonly uint[] fire = [Rgba.White, Rgba.Rgb(0xFFF0A0), Rgba.Rgb(0xFFC040), Rgba.Rgb(0xF07020), Rgba.Rgb(0xB83018), Rgba.Rgb(0x5A4A4A), Rgba.Rgb(0x3A3434)];

    // A fireball that swells, cools from white through orange to smoke, and breaks apart.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Canvas[] Explosion(int size, int count, int seed)
    {
        var frames = new Canvas[count];
        float m = size / 2f;
        for (int f = 0; f < count; f++)
        {
            var c = new Canvas(size, size);
            // Runs from 0 on the first frame to 1 on the last, so count must be at least 2; with 1
            // this would be 0 / 0, which is NaN.
            float t = (float)f / (count - 1);
            // The square root makes growth quick at first and slow later. At size 32 the radius
            // starts at 4.6, is already about 8.9 on the second of seven frames, and ends at 15.
            float radius = m * (0.35f + 0.65f * MathF.Sqrt(t)) - 1;
            float heat = t * 4.2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = x + 0.5f - m, dy = y + 0.5f - m;
                    float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                    float n = Noise.Fractal(seed, x * 6f / size, y * 6f / size, 2);
                    // Noise roughens the rim: above 0.5 it pulls the edge inwards, below 0.5 it
                    // pushes it out.
                    float edge = d + (n - 0.5f) * 0.7f;
                    if (edge > 1) continue;
                    // Late frames hollow out from the middle as the smoke thins.
                    if (t > 0.55f && edge < (t - 0.55f) * 2.2f * (0.6f + n)) continue;
                    // Colours cool both outwards and over time. At edge 0.5 the first frame gives
                    // band 1, while the last gives 1.5 + 4.2, band 5. The clamp is needed because
                    // edge can fall below 0 in the middle and the sum can reach 7.2 at the end.
                    int band = Math.Clamp((int)(edge * 3 + heat), 0, fire.Length - 1);
                    // Smoke thins as it ages, from alpha 143 at mid-animation, when heat first
                    // lets band 5 appear, to about 33 on the last frame.
                    int alpha = band >= 5 ? (int)(220 * (1.15f - t)) : 255;
                    c.Set(x, y, Rgba.WithAlpha(fire[band], alpha));
                }
            // Only the first half of the frames throw sparks, 10 apiece at size 32. They lie on or
            // beyond the rim, and Set drops those that leave the canvas.
            if (f < count / 2)
            {
                var rng = new Rng(seed + f);
                for (int i = 0; i < 6 + size / 8; i++)
                {
                    float a = rng.Range(0f, MathF.Tau), r = radius * rng.Range(1f, 1.35f);
                    c.Set((int)(m + MathF.Cos(a) * r), (int)(m + MathF.Sin(a) * r), fire[1]);
                }
            }
            frames[f] = c;
        }
        return frames;
    }

    private static Canvas[] HitSpark()
    {
        const int size = 16;
        var frames = new Canvas[4];
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new Canvas(size, size);
            // Both ends of a ray move outwards, the tip twice as fast, so the burst opens from the
            // middle. By the last frame the long rays would reach 9, and the r < 8 test stops them
            // at 7.
            int inner = f, outer = 3 + f * 2;
            for (int ray = 0; ray < 8; ray++)
            {
                // Odd rays are shorter and turned a further 0.2 radians, which breaks the
                // symmetry.
                float a = ray * MathF.PI / 4 + (ray % 2) * 0.2f;
                int len = ray % 2 == 0 ? outer : outer - 2;
                for (int r = inner; r <= len && r < 8; r++)
                    c.Set((int)(8 + MathF.Cos(a) * r), (int)(8 + MathF.Sin(a) * r), r < len - 1 ? Rgba.White : Rgba.Rgb(0xFFE060));
            }
            if (f < 2) c.FillCircle(8, 8, 2.5f - f, Rgba.White);
            frames[f] = c;
        }
        return frames;
    }

    private static void Plus(Canvas c, int x, int y, uint color)
    {
        // The dark, three-pixel-wide bars go first, so the thin bright bars leave them showing as
        // a border. The symbol reaches 3 pixels from (x, y) on every side.
        c.FillRect(x - 1, y - 3, 3, 7, Rgba.Shade(color, -0.3f));
        c.FillRect(x - 3, y - 1, 7, 3, Rgba.Shade(color, -0.3f));
        c.FillRect(x, y - 2, 1, 5, color);
        c.FillRect(x - 2, y, 5, 1, color);
        c.Set(x, y, Rgba.White);
    }

    private static void Diamond(Canvas c, int x, int y, uint color)
    {
        // Both halves centre on x + 0.5, the middle of pixel x, and meet at the top edge of row y.
        // Pixel centres never fall on that edge, so the halves don't overwrite each other.
        c.FillTriangle(x - 3, y, x + 0.5f, y - 4, x + 4, y, Rgba.Shade(color, -0.2f));
        c.FillTriangle(x - 3, y, x + 0.5f, y + 4, x + 4, y, Rgba.Shade(color, -0.45f));
        c.Set(x, y - 1, Rgba.White);
    }

    // Little symbols drifting up and fading, around a soft column of light.
    private static Canvas[] Rising(int size, int count, int rgb, Action<Canvas, int, int, uint> symbol, int seed)
    {
        uint color = Rgba.Rgb(rgb);
        var frames = new Canvas[count];
        var rng = new Rng(seed);
        var starts = new (int X, int Y, int Delay)[6];
        // Chosen once, before the frame loop, so each symbol keeps its column and start through
        // the whole animation. The draws are consumed in the order X, Y, Delay, and reordering
        // them would change the layout.
        for (int i = 0; i < starts.Length; i++) starts[i] = (rng.Range(5, size - 6), rng.Range(size / 2, size - 5), rng.Range(0, 2));
        for (int f = 0; f < count; f++)
        {
            var c = new Canvas(size, size);
            float t = (float)f / (count - 1);
            c.BlendEllipse(size / 2f, size * 0.8f, size * 0.3f * (1 - t * 0.5f), size * 0.1f, Rgba.WithAlpha(Rgba.Lighten(color, 0.4f), (int)(90 * (1 - t))));
            foreach (var (x, y, delay) in starts)
            {
                // A symbol climbs 3 pixels per frame from its own start. With six frames it shows
                // at ages 0 to 4, so one with no delay is gone by the last frame.
                int age = f - delay;
                if (age < 0 || age > count - 2) continue;
                // A separate layer lets Fade dim this symbol alone; fading c would also dim the
                // light and the symbols drawn earlier. With six frames, ages 3 and 4 are dimmed.
                var layer = new Canvas(size, size);
                symbol(layer, x, y - age * 3, color);
                if (age >= count - 3) Fade(layer, 130);
                c.Draw(layer, 0, 0);
            }
            frames[f] = c;
        }
        return frames;
    }

    private static Canvas[] ItemSparkle()
    {
        const int size = 24;
        var frames = new Canvas[5];
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new Canvas(size, size);
            float r = 6 + f * 2.2f;
            for (int i = 0; i < 6; i++)
            {
                // Six points 60 degrees apart; the added 0.25 radians per frame makes the widening
                // circle turn.
                float a = i * MathF.Tau / 6 + f * 0.25f;
                int arm = f < 3 ? 2 : 1;
                Glow.Twinkle(c, (int)(12 + MathF.Cos(a) * r), (int)(12 + MathF.Sin(a) * r), arm, Rgba.Rgb(i % 2 == 0 ? 0xFFE060 : 0xFFFFFF));
            }
            if (f < 2) Glow.Twinkle(c, 12, 12, 3 - f, Rgba.Rgb(0xFFF4B0));
            frames[f] = c;
        }
        return frames;
    }

    // Rings rising up a column of light around the hero.
    private static Canvas[] PowerUp()
    {
        const int size = 48;
        var frames = new Canvas[6];
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new Canvas(size, size);
            float t = (float)f / (frames.Length - 1);
            // Seeded alike in every frame, so the streaks keep their columns and lengths and only
            // their height changes.
            var streaks = new Rng(70);
            for (int i = 0; i < 9; i++)
            {
                int x = streaks.Range(12, 36), length = streaks.Range(6, 14);
                // Streaks climb 7 pixels per frame and wrap after 44. A draw of 20 gives y = 26,
                // 19, 12, 5 and then 42, back at the bottom.
                int y = 46 - ((streaks.Range(0, 40) + f * 7) % 44);
                for (int k = 0; k < length; k++)
                    c.Set(x, y + k, Rgba.WithAlpha(k < 2 ? 0xFFFFFFu : 0xFFE070u, 255 - k * 160 / length));
            }
            for (int ring = 0; ring < 3; ring++)
            {
                // The three rings sit 13 pixels apart, climb 6 per frame and wrap after 40, so
                // they follow one another up the column.
                float y = 42 - ((f * 6 + ring * 13) % 40);
                float rx = 13 - ring, ry = 3;
                for (int i = 0; i < 40; i++)
                {
                    float a = i * MathF.Tau / 40;
                    // Y grows downwards, so a positive sine is the lower half of the flattened
                    // ring, the side facing the viewer; it is brighter than the far side.
                    bool front = MathF.Sin(a) > 0;
                    c.Set((int)(24 + MathF.Cos(a) * rx), (int)(y + MathF.Sin(a) * ry), front ? Rgba.Rgb(0xFFF0A0) : Rgba.WithAlpha(0xE0A020, 200));
                }
            }
            // Here the seed includes the frame number, so the twinkles jump about instead of
            // moving along.
            var rng = new Rng(90 + f);
            for (int i = 0; i < 6; i++) Glow.Twinkle(c, rng.Range(10, 38), rng.Range(4, 44), 1, Rgba.Rgb(0xFFF8D0));
            frames[f] = c;
        }
        return frames;
    }

    // A bright flash that opens into a ring with rays, in chaos purple.
    private static Canvas[] Transform()
    {
        const int size = 64;
        var frames = new Canvas[8];
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new Canvas(size, size);
            float t = (float)f / (frames.Length - 1);
            // Grows from 6 to 30 pixels. The longer rays then end at 33, past the half-size of 32,
            // and are cut at the canvas edge.
            float r = 6 + t * 24;
            for (int ray = 0; ray < 12; ray++)
            {
                float a = ray * MathF.Tau / 12 + 0.13f;
                float r0 = r * 0.4f, r1 = r * (ray % 2 == 0 ? 1.1f : 0.85f);
                c.ThickLine(32 + MathF.Cos(a) * r0, 32 + MathF.Sin(a) * r0, 32 + MathF.Cos(a) * r1, 32 + MathF.Sin(a) * r1, 0.7f, Rgba.WithAlpha(0xE8A0FF, (int)(230 * (1 - t * 0.7f))));
            }
            // The wide band must come before the thin pale one, which replaces its middle and
            // leaves purple on both sides.
            c.Ring(32, 32, r - 2.5f, r, Rgba.WithAlpha(0xB050FF, (int)(255 * (1 - t * 0.5f))));
            c.Ring(32, 32, r - 1.2f, r - 0.4f, Rgba.WithAlpha(0xFFE8FF, (int)(255 * (1 - t * 0.5f))));
            if (f < 3) Glow.Orb(c, 32, 32, 12 - f * 3, 12 - f * 3, Rgba.Rgb(0xC070FF), Rgba.Rgb(0x7020C0));
            frames[f] = c;
        }
        return frames;
    }

    // The hero bursts into light and little souls float up.
    private static Canvas[] HeroDeath()
    {
        const int size = 48;
        var frames = new Canvas[8];
        var rng = new Rng(55);
        var motes = new (float A, float Speed)[10];
        // Each mote keeps its direction and speed across the frames, so it travels in a straight
        // line.
        for (int i = 0; i < motes.Length; i++) motes[i] = (rng.Range(0f, MathF.Tau), rng.Range(2f, 3.2f));
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new Canvas(size, size);
            float t = (float)f / (frames.Length - 1);
            if (f < 3) Glow.Orb(c, 24, 26, 8 + f * 4, 10 + f * 4, Rgba.Rgb(0xFFF0F0), Rgba.Rgb(0xFF8080));
            c.Ring(24, 26, 4 + f * 3, 5 + f * 3, Rgba.WithAlpha(0xFFFFFF, (int)(220 * (1 - t))));
            foreach (var (a, speed) in motes)
            {
                // The spread is squashed to 0.6 vertically, and 2 pixels of lift are added per
                // frame. A mote at angle 0 with speed 3 is at (36, 18) on frame 4.
                float x = 24 + MathF.Cos(a) * f * speed, y = 26 + MathF.Sin(a) * f * speed * 0.6f - f * 2;
                int alpha = (int)(255 * (1 - t * 0.8f));
                c.FillCircle(x, y, 1.6f, Rgba.WithAlpha(0xFFE8F0, alpha));
                c.Set((int)x, (int)y + 2, Rgba.WithAlpha(0xFFB0C8, alpha / 2));
            }
            frames[f] = c;
        }
        return frames;
    }

    // White, so the menus can tint it.
    private static Canvas[] ClickBurst()
    {
        const int size = 32;
        var frames = new Canvas[5];
        for (int f = 0; f < frames.Length; f++)
        {
            var c = new Canvas(size, size);
            float r = 4 + f * 2.8f;
            int alpha = 255 - f * 40;
            // The ring thins as it widens, from 1.5 pixels to 0.7, while alpha falls from 255 to
            // 95.
            c.Ring(16, 16, r - 1.5f + f * 0.2f, r, Rgba.WithAlpha(Rgba.White, alpha));
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                // The gap between ring and dots grows from 2 to 6 pixels, so the dots outrun the
                // ring.
                float d = r + 2 + f;
                c.FillCircle(16 + MathF.Cos(a) * d, 16 + MathF.Sin(a) * d, f < 3 ? 1.2f : 0.8f, Rgba.WithAlpha(Rgba.White, alpha));
            }
            frames[f] = c;
        }
        return frames;
    }

    public const int ParticleSize = 8;

    /// <summary>A small particle picture, pale so that the particle system's tint sets its colour.</summary>
    public static Canvas Particle(EffectKind kind)
    {
        var c = PaintParticle(kind);
        // Transparent pixels are skipped, so the lightening works only on painted ones and the
        // background stays as it was.
        for (int i = 0; i < c.Pixels.Length; i++)
                if (Rgba.A(c.Pixels[i]) > 0) c.Pixels[i] = Rgba.Lighten(c.Pixels[i], 0.55f);
        return c;
    }

    /// <summary>
    /// Paints in full colour at a fixed 8 by 8, with shapes placed for that size by hand; changing
    /// ParticleSize alone would leave them off-centre. Kinds without a case get a plain white dot.
    /// </summary>
    private static Canvas PaintParticle(EffectKind kind)
    {
        var c = new Canvas(ParticleSize, ParticleSize);
        switch (kind)
        {
            case EffectKind.Explosion:
                c.FillCircle(4, 4, 3.5f, Rgba.Rgb(0xF07020));
                c.FillCircle(3.5f, 3.5f, 2.2f, Rgba.Rgb(0xFFC040));
                c.Set(3, 3, Rgba.White);
                break;
            case EffectKind.HitSpark:
            case EffectKind.ItemSparkle:
                Glow.Twinkle(c, 4, 4, 3, kind == EffectKind.HitSpark ? Rgba.Rgb(0xFFF0A0) : Rgba.Rgb(0xFFD040));
                break;
            case EffectKind.HealSparkle: Plus(c, 4, 4, Rgba.Rgb(0x50E870)); break;
            case EffectKind.ManaSparkle: Diamond(c, 4, 4, Rgba.Rgb(0x58A8FF)); break;
            case EffectKind.PowerUp:
                c.FillTriangle(0.5f, 4.5f, 4, 0.5f, 7.5f, 4.5f, Rgba.Rgb(0xFFE060));
                c.FillRect(3, 4, 2, 4, Rgba.Rgb(0xFFC030));
                break;
            case EffectKind.Transform:
                // The halves meet at x = 4, between two pixel columns, so neither covers the
                // other.
                c.FillTriangle(4, 0, 7, 4, 4, 8, Rgba.Rgb(0xB050FF));
                c.FillTriangle(4, 0, 1, 4, 4, 8, Rgba.Rgb(0xE0A0FF));
                break;
            case EffectKind.HeroDeath:
                c.FillCircle(4, 3.5f, 2.6f, Rgba.Rgb(0xFFE8F0));
                c.Set(4, 6, Rgba.WithAlpha(0xFFB0C8, 180));
                c.Set(3, 7, Rgba.WithAlpha(0xFFB0C8, 120));
                break;
            default:
                c.FillCircle(4, 4, 3, Rgba.White);
                break;
        }
        return c;
    }

    /// <summary>
    /// Scales the existing alpha instead of replacing it, so softer pixels stay softer: at 130,
    /// alpha 255 becomes 130 and 128 becomes 65. It changes the canvas in place.
    /// </summary>
    private static void Fade(Canvas c, int alpha)
    {
        for (int i = 0; i < c.Pixels.Length; i++)
            if (Rgba.A(c.Pixels[i]) > 0) c.Pixels[i] = Rgba.WithAlpha(c.Pixels[i], Rgba.A(c.Pixels[i]) * alpha / 255);
    }
}
