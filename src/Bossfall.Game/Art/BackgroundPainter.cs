/*
 * Paints the battle backdrop for a boss and the far strips for a world. Paint splits the boss
 * number into a world and a place within it, fills the sky, then hands the canvas to one scene
 * method, which works from back to front. Ground is the hinge of each scene: it repaints every row
 * from GroundTop down, so hills, trees and cones may overrun that line, while details lying on the
 * ground must come after it. Random choices come from seeded generators, so adding or reordering a
 * draw changes what later draws from the same generator produce.
 */
using System.Runtime.CompilerServices;
namespace Bossfall.Game.Art;

/// <summary>Battle backdrops, one per boss, in the boss's world; and each world's drifting far layers.</summary>
internal static class BackgroundPainter
{
    public const int Width = 480, Height = 270;

    /// <summary>Where the ground starts, in pixels from the top.</summary>
    public const int GroundTop = 200;

    public static Canvas Paint(int boss)
    {
        int world = boss / 8, index = boss % 8;
        var pal = WorldPalette.Of(world);
        var c = new Canvas(Width, Height);
        int seed = 4000 + boss * 97;
        // Each boss of a world fights at its own hour: the sky shifts warmer, cooler or darker.
        uint tint = (index % 4) switch { 1 => Rgba.Rgb(0xFFB070), 2 => Rgba.Rgb(0x6080C0), 3 => Rgba.Rgb(0x301838), _ => pal.SkyTop };
        // Index 0 and 4 keep the palette's own sky, 7 gets 0.45 of its tint and the rest 0.22. The
        // lower sky takes 0.7 of that amount, so 0.315 for index 7.
        float tintAmount = index == 7 ? 0.45f : index % 4 == 0 ? 0f : 0.22f;
        uint skyTop = Rgba.Lerp(pal.SkyTop, tint, tintAmount), skyBottom = Rgba.Lerp(pal.SkyBottom, tint, tintAmount * 0.7f);
        Scenery.Sky(c, skyTop, skyBottom, 0, GroundTop, 8);
        // A world outside 0 to 2 lands in the default scene. skyBottom is passed on so that
        // distant shapes can fade towards the colour behind them.
        switch (world)
        {
            case 0: Forest(c, pal, seed, index, skyBottom); break;
            case 1: Desert(c, pal, seed, index, skyBottom); break;
            case 2: IceCave(c, pal, seed, index, skyBottom); break;
            default: Volcano(c, pal, seed, index, skyBottom); break;
        }
        return c;
    }

    /// <summary>
    /// t is the share of sky mixed in. Scenes raise it for farther shapes, as with 0.55 on the rear
    /// forest ridge against 0.2 on the next one, which reads as depth.
    /// </summary>
    private static uint Haze(uint color, uint sky, float t) => Rgba.Lerp(color, sky, t);

    private static void Forest(Canvas c, WorldPalette pal, int seed, int index, uint sky)
    {
        var rng = new Rng(seed);
        // The remainder is taken before the addition, so index 7 puts the sun at 60 + 315 = 375.
        int sunX = 60 + index * 45 % 360;
        c.FillCircle(sunX, 40 + index * 3, 16, Rgba.Rgb(0xFFF4C0));
        c.FillCircle(sunX, 40 + index * 3, 13, Rgba.Rgb(0xFFFCE8));
        for (int i = 0; i < 4; i++)
            Scenery.Cloud(c, seed + i, rng.Range(0f, Width), rng.Range(22f, 80f), rng.Range(40f, 80f), Rgba.Rgb(0xF8FCFF), Rgba.Rgb(0xC8DCEC));
        Scenery.Ridge(c, seed + 1, 150, 70, 60, Haze(pal.Far, sky, 0.55f), Haze(pal.Far, sky, 0.35f), octaves: 3);
        Scenery.Ridge(c, seed + 2, 178, 34, 40, Haze(pal.Far, sky, 0.2f), Haze(pal.Far, sky, 0.05f));
        // A dark forest mass behind the line of pines and round trees.
        Scenery.Ridge(c, seed + 3, GroundTop + 2, 22, 9, Haze(pal.Mid, sky, 0.3f), Haze(pal.Mid, sky, 0.18f), octaves: 2);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(-10f, Width + 10f);
            int h = rng.Range(24, 44);
            uint color = Haze(pal.Mid, sky, rng.Range(0f, 0.15f));
            // Both kinds of tree reach down to row 204. The later call to Ground covers those last
            // rows, so no gap shows under a trunk.
            if (rng.Chance(0.6f)) Pine(c, x, GroundTop + 4, h, color, Rgba.Lighten(color, 0.12f));
            else
            {
                c.FillRect((int)x - 1, GroundTop - h / 2, 3, h / 2 + 4, Rgba.Rgb(0x3A2A1E));
                c.FillCircle(x, GroundTop - h * 0.6f, h * 0.32f, color);
                c.FillCircle(x - 3, GroundTop - h * 0.68f, h * 0.2f, Rgba.Lighten(color, 0.12f));
            }
        }
        Ground(c, pal, seed, grassy: true);
        // Bushes and stones along the edge of the meadow.
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(0f, Width);
            if (rng.Chance(0.6f))
            {
                uint bush = Rgba.Lerp(pal.Ground, pal.Mid, 0.55f);
                c.FillEllipse(x, GroundTop + 3, 10, 6, bush);
                c.FillEllipse(x - 5, GroundTop + 1, 6, 5, Rgba.Lighten(bush, 0.1f));
                c.FillEllipse(x + 4, GroundTop, 5, 4, Rgba.Lighten(bush, 0.18f));
            }
            else
            {
                c.FillEllipse(x, GroundTop + 5, 6, 3.5f, Rgba.Rgb(0x8A8A90));
                c.FillEllipse(x - 1, GroundTop + 4, 4, 2, Rgba.Rgb(0xB0B0B8));
            }
        }
        for (int i = 0; i < 40; i++)
        {
            int x = rng.Next(Width), y = rng.Range(GroundTop + 6, Height - 4);
            c.Set(x, y, rng.Chance(0.5f) ? pal.Accent : Rgba.Rgb(0xF0F0F8));
            // The dark pixel beneath sets each flower off from the meadow; y stops at Height - 4,
            // which leaves room for it.
            c.Set(x, y + 1, pal.GroundDark);
        }
    }

    private static void Pine(Canvas c, float x, int baseY, int h, uint color, uint light)
    {
        c.FillRect((int)x - 1, baseY - 6, 3, 6, Rgba.Rgb(0x3A2A1E));
        // Tiers widen downwards and overlap, and each covers the foot of the one above. With h =
        // 40 and baseY = 204 they span rows 164 to 185.6, 172.8 to 192.8 and 181.6 to 200, with
        // half widths of 7.2, 9.6 and 12.
        for (int tier = 0; tier < 3; tier++)
        {
            float top = baseY - h + tier * h * 0.22f, bottom = baseY - 4 - (2 - tier) * h * 0.18f;
            float half = h * (0.18f + tier * 0.06f);
            c.FillTriangle(x - half, bottom, x, top, x + half, bottom, color);
            c.FillTriangle(x - half * 0.5f, bottom - 2, x, top + 1, x, bottom - 2, light);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Ground(Canvas c, WorldPalette pal, int seed, bool grassy)
    {
        for (int y = GroundTop; y < Height; y++)
        {
            float t = (float)(y - GroundTop) / (Height - GroundTop);
            // Rows 200 to 234 are plain ground and the rest a darker mix, except that rows 236 and
            // 238 take the full dark colour, which dithers the seam between the two bands.
            uint band = t < 0.5f ? pal.Ground : t < 0.56f && ((y & 1) == 0) ? pal.GroundDark : Rgba.Lerp(pal.Ground, pal.GroundDark, 0.45f);
            for (int x = 0; x < Width; x++) c.Set(x, y, band);
        }
        // A ragged lit edge along the top of the ground.
        for (int x = 0; x < Width; x++)
        {
            // Depth varies by column: a noise value of 0.5 gives 2 + 2 = 4 lit rows, the first of
            // them the brightest.
            int depth = 2 + (int)(Noise.Value(seed + 3, x * 0.2f, 0) * 5);
            for (int y = GroundTop; y < GroundTop + depth; y++) c.Set(x, y, Rgba.Lighten(pal.Ground, y == GroundTop ? 0.3f : 0.16f));
        }
        // A separate generator keeps these 140 speckles from shifting the random sequence of the
        // calling scene.
        var rng = new Rng(seed + 50);
        for (int i = 0; i < 140; i++)
        {
            int x = rng.Next(Width), y = rng.Range(GroundTop + 3, Height - 2);
            // Speckles turn darker past row 235 to stay visible on the darker band.
            c.Set(x, y, Rgba.Shade(pal.Ground, y > GroundTop + 35 ? -0.3f : -0.15f));
            if (grassy && y < GroundTop + 30) c.Set(x, y - 1, Rgba.Lighten(pal.Ground, 0.2f));
        }
        // Tufts stand one row above the ground line, over the scenery behind, so they would be
        // lost if that scenery were painted after Ground.
        if (grassy)
            for (int x = 0; x < Width; x++)
                if (Noise.Hash(seed, x, 0) > 0.5f) c.Set(x, GroundTop - 1, Rgba.Lighten(pal.Ground, 0.18f));
    }

    private static void Desert(Canvas c, WorldPalette pal, int seed, int index, uint sky)
    {
        var rng = new Rng(seed);
        int sunX = 80 + index * 41 % 320, sunY = 70 + index % 3 * 10;
        for (int y = sunY - 30; y <= sunY + 30; y++)
        {
            // Leaves two-row slots in the lower half of the sun, at 6 and 7, 12 and 13, 18 and 19
            // rows below its centre and so on, through which the sky shows.
            if (y > sunY + 4 && (y - sunY) % 6 < 2) continue;
            for (int x = sunX - 30; x <= sunX + 30; x++)
                if ((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY) <= 900)
                    c.Set(x, y, Rgba.Lerp(Rgba.Rgb(0xFFF0A0), Rgba.Rgb(0xFF9050), (y - sunY + 30) / 60f));
        }
        Scenery.Ridge(c, seed + 1, 168, 40, 120, Haze(pal.Far, sky, 0.4f), Haze(pal.Far, sky, 0.25f), octaves: 2);
        // Mesas and a pyramid on the skyline.
        for (int i = 0; i < 3; i++)
        {
            float x = rng.Range(20f, Width - 60f), w = rng.Range(40f, 70f), h = rng.Range(30f, 55f);
            uint color = Haze(pal.Mid, sky, 0.3f);
            // The mesa runs down to row 205 whatever its height, so the dune ridge and Ground can
            // cover its foot. With h = 40 the top lies at row 145 and the three strata lines below
            // at 155, 165 and 175.
            c.FillRect((int)x, (int)(185 - h), (int)w, (int)h + 20, color);
            c.FillTriangle(x - 10, 190, x, 185 - h, x, 190, color);
            c.FillTriangle(x + w, 185 - h, x + w + 10, 190, x + w, 190, color);
            c.FillRect((int)x, (int)(185 - h), (int)w, 2, Rgba.Lighten(color, 0.2f));
            for (int s = 1; s < 4; s++) c.FillRect((int)x, (int)(185 - h + s * h / 4), (int)w, 1, Rgba.Shade(color, -0.12f));
        }
        // The remainder wraps for the later bosses: index 5 gives 365, while index 6 gives 100 +
        // 38 = 138.
        float px = 100 + index * 53 % 280;
        c.FillTriangle(px - 45, 196, px, 140, px + 45, 196, Haze(Rgba.Rgb(0xE0B070), sky, 0.2f));
        // Covers the right half of the triangle just drawn, which makes that face the shaded one;
        // swapping the two calls would hide it.
        c.FillTriangle(px, 140, px + 45, 196, px, 196, Haze(Rgba.Rgb(0xB08050), sky, 0.2f));
        Scenery.Ridge(c, seed + 2, 196, 16, 90, pal.Ground, Rgba.Lighten(pal.Ground, 0.2f), octaves: 2);
        // Cacti are rooted a few rows below GroundTop and drawn before Ground, which buries their
        // feet.
        for (int i = 0; i < 4; i++) Cactus(c, rng.Range(10f, Width - 10f), GroundTop + rng.Range(2, 6), rng.Range(26, 40), Rgba.Rgb(0x5A8A3A));
        Ground(c, pal, seed, grassy: false);
        // Ripples sit nine rows apart. The sine test passes for about a quarter of each 126-pixel
        // wave, giving dashes some 32 pixels long, and the y * 3 term slides them 27 pixels left
        // from one ripple to the next.
        for (int y = GroundTop + 8; y < Height; y += 9)
            for (int x = 0; x < Width; x++)
                if (MathF.Sin((x + y * 3) * 0.05f) > 0.7f) c.Set(x, y + (int)(MathF.Sin(x * 0.09f) * 2), pal.GroundDark);
    }

    private static void Cactus(Canvas c, float x, int baseY, int h, uint color)
    {
        uint light = Rgba.Lighten(color, 0.2f), dark = Rgba.Shade(color, -0.3f);
        int cx = (int)x;
        // Trunk, then two arms, each with a lit left edge and a shaded right one.
        Stem(cx - 3, baseY - h, 7, h);
        // Each arm is a flat stub that meets the trunk and an upright that overlaps the stub's
        // outer end. With h = 30 the left stub starts 17 rows above the base and the right one 13,
        // so the arms are uneven.
        Stem(cx - 11, baseY - h * 2 / 3 + 3, 8, 4);
        Stem(cx - 11, baseY - h * 2 / 3 - 8, 4, 13);
        Stem(cx + 4, baseY - h / 2 + 2, 7, 4);
        Stem(cx + 8, baseY - h / 2 - 8, 4, 12);
        for (int y = baseY - h + 3; y < baseY - 2; y += 4) c.Set(cx, y, dark);

        void Stem(int sx, int sy, int w, int sh)
        {
            c.FillRect(sx, sy + 1, w, sh - 1, color);
            // The top row is one pixel shorter at both ends, which rounds the cap; w must
            // therefore be at least 3.
            c.FillRect(sx + 1, sy, w - 2, 1, color);
            c.FillRect(sx, sy + 1, 1, sh - 1, light);
            c.FillRect(sx + w - 1, sy + 1, 1, sh - 1, dark);
        }
    }

    private static void IceCave(Canvas c, WorldPalette pal, int seed, int index, uint sky)
    {
        var rng = new Rng(seed);
        // Aurora curtains deep in the cave.
        for (int x = 0; x < Width; x++)
        {
            // Using index as the second noise coordinate gives each boss of the world its own
            // curtain line.
            float n = Noise.Fractal(seed + 9, x * 0.012f, index, 2);
            float curtain = Noise.Value(seed + 10, x * 0.15f, 0.5f);
            int bottom = (int)(90 + n * 50), length = (int)(14 + curtain * 30);
            for (int k = 0; k < length; k++)
            {
                float t = (float)k / length;
                // Opacity starts at 0.3 of its strength, is full by the fourth pixel and then
                // fades upwards. For a length of 20, alpha is 13 at k = 0, 37 at k = 3 and 22 at k
                // = 10.
                c.Blend(x, bottom - k, Rgba.WithAlpha(Rgba.Lerp(Rgba.Rgb(0x70E8D0), Rgba.Rgb(0x9A70F0), t), (int)(44 * (1 - t) * MathF.Min(1, k / 3f + 0.3f))));
            }
        }
        Scenery.Stars(c, seed, 60, 150, Rgba.Rgb(0xB0D8FF));
        Scenery.Ridge(c, seed + 1, 185, 80, 30, Haze(pal.Far, sky, 0.35f), Haze(pal.Mid, sky, 0.2f), octaves: 2, sharpness: 1.6f);
        // Ice spires.
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Range(0f, Width), h = rng.Range(40f, 90f), w = rng.Range(10f, 18f);
            uint color = Haze(pal.Mid, sky, 0.15f);
            c.FillTriangle(x - w, GroundTop + 2, x, GroundTop - h, x + w, GroundTop + 2, color);
            c.FillTriangle(x - w * 0.4f, GroundTop, x, GroundTop - h + 2, x, GroundTop, Rgba.Lighten(color, 0.3f));
        }
        // Crystal clusters that glow.
        for (int i = 0; i < 4; i++)
        {
            float x = rng.Range(20f, Width - 20f);
            uint glow = i % 2 == 0 ? pal.Accent : Rgba.Rgb(0x70E8FF);
            c.BlendEllipse(x, GroundTop - 6, 22, 14, Rgba.WithAlpha(glow, 50));
            for (int k = 0; k < 4; k++)
            {
                // The remainder gives uneven heights of 10, 17, 13 and 20 from left to right, and
                // the tips lean away from the middle of the cluster.
                float kx = x + (k - 1.5f) * 5, h = 10 + (k * 7 % 11);
                c.FillTriangle(kx - 3, GroundTop + 1, kx + (k - 1.5f), GroundTop - h, kx + 3, GroundTop + 1, glow);
                c.Line((int)kx, GroundTop - (int)h + 3, (int)kx, GroundTop, Rgba.Lighten(glow, 0.6f));
            }
        }
        // Stalactites from the ceiling.
        for (int x = 0; x < Width; x += rng.Range(8, 18))
        {
            int len = rng.Range(10, 46);
            uint color = Rgba.Lerp(pal.SkyTop, pal.Far, 0.6f);
            c.FillTriangle(x - 5, -1, x + 1, len, x + 6, -1, color);
            c.Line(x - 1, 0, x, len - 4, Rgba.Lighten(color, 0.25f));
        }
        // A solid strip joins the stalactites into one ceiling where their roots leave gaps.
        c.FillRect(0, 0, Width, 3, pal.SkyTop);
        Ground(c, pal, seed, grassy: false);
        for (int i = 0; i < 12; i++)
        {
            // x stays below Width - 40 so that the longest streak, 40 pixels, still ends inside
            // the canvas.
            int x = rng.Next(Width - 40), y = rng.Range(GroundTop + 10, Height - 10);
            c.FillRect(x, y, rng.Range(12, 40), 1, Rgba.Lighten(pal.Ground, 0.5f));
        }
    }

    private static void Volcano(Canvas c, WorldPalette pal, int seed, int index, uint sky)
    {
        var rng = new Rng(seed);
        // Ash and embers.
        for (int i = 0; i < 70; i++)
        {
            int x = rng.Next(Width), y = rng.Next(GroundTop);
            c.Set(x, y, rng.Chance(0.3f) ? pal.Accent : Rgba.Rgb(0x5A3A3A));
        }
        // The volcano: a cone with a glowing crater and lava running down.
        float vx = 120 + index * 37 % 240;
        // Each boss's volcano has its own height and spread.
        int peak = 66 + index * 13 % 34;
        // For index 3 this gives 105 + 6 = 111, with the peak at 66 + 5 = 71 and the centre at 120
        // + 111 = 231.
        float spread = 105 + index * 17 % 45;
        uint cone = Haze(pal.Far, sky, 0.15f);
        // Two triangles sharing a diagonal form the flat-topped cone, and the shadow on its right
        // flank is built the same way. Keep the shared corners equal or a seam opens.
        c.FillTriangle(vx - spread, GroundTop, vx - 18, peak, vx + 18, peak, cone);
        c.FillTriangle(vx - spread, GroundTop, vx + 18, peak, vx + spread, GroundTop, cone);
        uint shadow = Rgba.Shade(cone, -0.22f);
        c.FillTriangle(vx + 4, peak, vx + 18, peak, vx + spread, GroundTop, shadow);
        c.FillTriangle(vx + 4, peak, vx + spread, GroundTop, vx + 40, GroundTop, shadow);
        c.BlendEllipse(vx, peak - 4, 34, 16, Rgba.WithAlpha(0xFF7020, 90));
        c.FillEllipse(vx, peak + 1, 17, 4, pal.Accent);
        c.FillEllipse(vx, peak, 12, 2, Rgba.Rgb(0xFFE070));
        for (int s = 0; s < 3; s++)
        {
            float x = vx - 10 + s * 10;
            for (int y = peak + 2; y < GroundTop; y++)
            {
                // The outer streams drift 0.35 pixels a row to either side, less than the flank's
                // slope of at least 0.65, so they stay on the cone while the sine makes them wind.
                x += MathF.Sin(y * 0.1f + s * 2) * 0.6f + (s - 1) * 0.35f;
                c.Set((int)x, y, pal.Accent);
                c.Set((int)x + 1, y, Rgba.Rgb(0xFFC040));
            }
        }
        // Smoke plume.
        for (int i = 0; i < 6; i++)
            Scenery.Cloud(c, seed + i, vx + i * 12 - 10, peak - 18 - i * 11, 30 + i * 8, Rgba.WithAlpha(0x4A3034, 255), Rgba.Rgb(0x3A2228));
        // Comes after the cone, lava and smoke so that these foothills stand in front of them.
        Scenery.Ridge(c, seed + 2, 192, 36, 25, pal.Mid, Rgba.Rgb(0xC05A30), octaves: 3, sharpness: 1.4f);
        Ground(c, pal, seed, grassy: false);
        // Glowing cracks in the basalt.
        for (int i = 0; i < 9; i++)
        {
            int x = rng.Next(Width), y = rng.Range(GroundTop + 6, Height - 8);
            for (int k = 0; k < 26; k++)
            {
                c.Set(x, y, k % 4 == 0 ? Rgba.Rgb(0xFFD060) : pal.Accent);
                x += 1;
                y += rng.Range(-1, 1);
                // The crack wanders up or down as it runs right; the clamp keeps it off the lit
                // edge's top rows and above the canvas bottom.
                y = Math.Clamp(y, GroundTop + 3, Height - 1);
            }
        }
    }

    public const int LayerHeight = 96;

    /// <summary>
    /// Far layers of a world, strips one background wide that tile seamlessly across x:
    /// [0] drifting clouds, dust, mist or smoke (transparent around them); [1] a far ridge, solid down to its bottom edge.
    /// </summary>
    public static Canvas[] Layers(int world)
    {
        var pal = WorldPalette.Of(world);
        int seed = 7000 + world * 31;
        var clouds = new Canvas(Width, LayerHeight);
        var rng = new Rng(seed);
        (uint Light, uint Shade, int Count) look = world switch
        {
            0 => (Rgba.WithAlpha(0xFFFFFF, 235), Rgba.WithAlpha(0xD0E4F0, 235), 6),
            1 => (Rgba.WithAlpha(0xFFE8C8, 170), Rgba.WithAlpha(0xF0C090, 170), 5),
            2 => (Rgba.WithAlpha(0xD8ECFF, 150), Rgba.WithAlpha(0xA8C8F0, 150), 6),
            _ => (Rgba.WithAlpha(0x4A2E32, 210), Rgba.WithAlpha(0x2E1C20, 210), 6),
        };
        for (int i = 0; i < look.Count; i++)
        {
            float width = rng.Range(40f, 76f);
            // Clouds get evenly spaced slots plus a random shift, so they cannot all bunch
            // together: six clouds start from 0, 80, 160 and so on, five from 0, 96, 192.
            Scenery.Cloud(clouds, seed + i, i * Width / look.Count + rng.Range(0f, 30f), rng.Range(34f, LayerHeight - 22f), width, look.Light, look.Shade);
        }
        if (world == 3)
            for (int i = 0; i < 30; i++) clouds.Set(rng.Next(Width), rng.Next(LayerHeight), pal.Accent);
        var ridge = new Canvas(Width, LayerHeight);
        uint color = Rgba.Lerp(pal.Far, pal.SkyBottom, 0.45f);
        // tile is set here and not in the backdrops because this strip is repeated side by side,
        // so its two ends have to meet.
        Scenery.Ridge(ridge, seed + 5, LayerHeight - 14, LayerHeight - 26, 48, color, Rgba.Lighten(color, 0.15f), tile: true, octaves: 3, sharpness: world == 2 ? 1.6f : 1f);
        return [clouds, ridge];
    }
}
