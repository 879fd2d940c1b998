/*
 * Paints one full backdrop per screen number, building it from the back forwards: sky or wall
 * first, then distant shapes, then nearer ones. Paint chooses the scene and returns a new canvas
 * each time. Scenery supplies skies and ridges, Landmarks is shared by three scenes at different
 * base rows, and the shop borrows its stock from ItemPainter. Many coordinates are fixed numbers
 * rather than fractions of W and H, so a change of background size means revisiting each scene.
 */
namespace Bossfall.Game.Art;

/// <summary>Full-screen backdrops of the menus, the size of a battle background (drawn at four canvas pixels per pixel).</summary>
internal static class MenuPainter
{
    private const int W = BackgroundPainter.Width, H = BackgroundPainter.Height;

    /// <summary>
    /// Any other number, 0 and 4 included, gets the night scene, so an unknown screen still has a
    /// backdrop.
    /// </summary>
    public static Canvas Paint(int screen) => screen switch
    {
        1 => Home(),
        2 => Selection(),
        3 => Shop(),
        5 => Farewell(),
        _ => Night(),
    };

    // Loading: a starry night over dark hills, plain enough to paint in a blink.
    private static Canvas Night()
    {
        var c = new Canvas(W, H);
        Scenery.Sky(c, Rgba.Rgb(0x0E0A22), Rgba.Rgb(0x3A2660), 0, H, 7);
        Scenery.Stars(c, 11, 140, 200, Rgba.Rgb(0xC8C0F0));
        // A crescent: the moon, then the sky painted back over most of it.
        var sky = c.Clone();
        c.FillCircle(380, 60, 20, Rgba.Rgb(0xF0E8D0));
        // The restoring disc, radius 18, is centred 10 pixels up and right of the moon's centre.
        // It therefore reaches only 8 pixels past that centre to the lower left, where 12 of the
        // moon's 20 remain as the crescent. The copy was taken after the stars, so those come back
        // too. Adding 0.5 measures from pixel centres.
        for (int y = 34; y < 74; y++)
            for (int x = 368; x < 408; x++)
                if ((x + 0.5f - 388) * (x + 0.5f - 388) + (y + 0.5f - 54) * (y + 0.5f - 54) <= 18 * 18) c.Set(x, y, sky.Get(x, y));
        Scenery.Ridge(c, 12, 225, 45, 80, Rgba.Rgb(0x22183E), Rgba.Rgb(0x3A2A5A));
        Scenery.Ridge(c, 13, 250, 25, 50, Rgba.Rgb(0x140E26), Rgba.Rgb(0x24183C));
        Scenery.Vignette(c, 1f);
        return c;
    }

    // Home: sunset over the four worlds' landmarks, with the last boss looming on the right.
    private static Canvas Home()
    {
        var c = new Canvas(W, H);
        Scenery.Sky(c, Rgba.Rgb(0x2A1A50), Rgba.Rgb(0xF89A5A), 0, 210, 9);
        c.FillCircle(240, 200, 46, Rgba.Rgb(0xFFD080));
        c.FillCircle(240, 200, 38, Rgba.Rgb(0xFFE8A8));
        Scenery.Stars(c, 21, 40, 60, Rgba.Rgb(0xE8D8FF));
        for (int i = 0; i < 3; i++)
            Scenery.Cloud(c, 30 + i, 70 + i * 160, 50 + i * 14, 70, Rgba.Rgb(0xE89A8A), Rgba.Rgb(0xB86A7A));
        uint far = Rgba.Rgb(0x6A3A6A), near = Rgba.Rgb(0x3A2248);
        Scenery.Ridge(c, 22, 205, 30, 60, far, Rgba.Rgb(0x8A4A6A));
        Landmarks(c, 200, near);
        // Only the first frame's shape is wanted: Silhouette reads its alpha and ignores the
        // colours.
        var boss = BossPainter.Paint(31, GameArt.PortraitSize).Frames[0];
        Silhouette(c, boss, 330, 82, 2, Rgba.Rgb(0x1E1230), flip: false);
        Scenery.Ridge(c, 23, 250, 26, 70, Rgba.Rgb(0x24163A), Rgba.Rgb(0x40285A));
        Scenery.Vignette(c, 0.9f);
        return c;
    }

    // Level selection: one panorama that walks from forest to desert to ice to volcano.
    private static Canvas Selection()
    {
        var c = new Canvas(W, H);
        for (int x = 0; x < W; x++)
        {
            // Runs from 0 to just under 3 across the width: a is the left palette and f the way to
            // the next. At x = W / 2, t is 1.5, an even mix of palettes 1 and 2. The Min keeps a +
            // 1 from passing palette 3.
            float t = (float)x / W * 3;
            int a = Math.Min(2, (int)t);
            float f = t - a;
            var pa = WorldPalette.Of(a);
            var pb = WorldPalette.Of(a + 1);
            for (int y = 0; y < H; y++)
            {
                float v = (float)y / 200;
                uint top = Rgba.Lerp(pa.SkyTop, pb.SkyTop, f), bottom = Rgba.Lerp(pa.SkyBottom, pb.SkyBottom, f);
                // Rounds the fade down to sevenths, which gives flat bands instead of a smooth
                // gradient. At row 100, v is 0.5 and the mix is 3/7; from row 200 down it is the
                // full bottom colour.
                c.Set(x, y, Rgba.Lerp(top, bottom, MathF.Floor(Math.Clamp(v, 0, 1) * 7) / 7));
            }
        }
        for (int zone = 0; zone < 4; zone++)
        {
            var p = WorldPalette.Of(zone);
            int x0 = zone * W / 4;
            for (int x = x0; x < x0 + W / 4; x++)
            {
                // Takes the overall x rather than the position in the strip, so the skyline runs
                // on unbroken where the palette changes. With n from 0 to 1, top lies between rows
                // 150 and 190.
                float n = Noise.Fractal(41, x * 0.03f, 0, 2);
                int top = (int)(190 - n * 40);
                for (int y = top; y < H; y++) c.Set(x, y, y < 215 ? p.Mid : p.Ground);
                c.Set(x, top, Rgba.Lighten(p.Mid, 0.2f));
                for (int y = 215; y < 219; y++) c.Set(x, y, Rgba.Lighten(p.Ground, 0.2f));
            }
        }
        Landmarks(c, 215, Rgba.Rgb(0x2A1E3A));
        // A dotted trail across the worlds.
        for (int x = 6; x < W - 6; x += 6)
        {
            int y = 240 + (int)(MathF.Sin(x * 0.03f) * 8);
            c.FillRect(x, y, 3, 2, Rgba.Rgb(0xFFF0C0));
        }
        return c;
    }

    // Shop: a warm wooden room with stocked shelves.
    private static Canvas Shop()
    {
        var c = new Canvas(W, H);
        var wood = new[] { Rgba.Rgb(0x6A3E26), Rgba.Rgb(0x5A3420), Rgba.Rgb(0x74462C) };
        for (int x = 0; x < W; x++)
        {
            int plank = x / 24;
            uint color = wood[plank % 3];
            for (int y = 0; y < H; y++)
            {
                uint px = x % 24 == 0 ? Rgba.Rgb(0x3A2014) : color;
                // The plank number is the seed, so the grain breaks at each seam. Noise cells are
                // about 3 pixels wide and 25 high, which draws the dark streaks out along the
                // wood.
                if (Noise.Value(plank, x * 0.3f, y * 0.04f) > 0.72f) px = Rgba.Shade(px, -0.12f);
                c.Set(x, y, px);
            }
        }
        // Warm light from above.
        for (int r = 6; r >= 1; r--) c.BlendEllipse(240, 40, r * 30, r * 22, Rgba.WithAlpha(0xFFC060, 14));
        foreach (int shelfY in new[] { 86, 150 })
        {
            c.FillRect(20, shelfY, W - 40, 6, Rgba.Rgb(0x9A6A3A));
            c.FillRect(20, shelfY, W - 40, 1, Rgba.Rgb(0xC89A5A));
            c.FillRect(20, shelfY + 6, W - 40, 2, Rgba.Rgb(0x3A2014));
            var kinds = Enum.GetValues<ItemKind>();
            for (int i = 0; i < 14; i++)
            {
                // Six kinds and a step of 5 share no factor, so six slots in a row show each kind
                // once. The shelf row shifts the start: 86 gives index 2 and 150 gives index 0.
                var item = ItemPainter.Paint(kinds[(i * 5 + shelfY) % kinds.Length]);
                int x = 34 + i * 31;
                // Leaves out the slots at 220, 251 and 282, keeping the middle of the wall empty.
                if (x > 196 && x < 284) continue;
                // Changes the picture in place, which works because Paint returned a new canvas
                // for this slot.
                StripHalo(item);
                c.Draw(item, x, shelfY - ItemPainter.Size + 2);
            }
        }
        // The counter.
        c.FillRect(0, 214, W, 56, Rgba.Rgb(0x8A5A30));
        c.FillRect(0, 214, W, 3, Rgba.Rgb(0xC08A50));
        c.FillRect(0, 217, W, 2, Rgba.Rgb(0x5A3418));
        for (int x = 0; x < W; x += 60) c.FillRect(x, 219, 2, 51, Rgba.Rgb(0x5A3418));
        Scenery.Vignette(c, 1f);
        return c;
    }

    // Exit: a quiet twilight.
    private static Canvas Farewell()
    {
        var c = new Canvas(W, H);
        Scenery.Sky(c, Rgba.Rgb(0x101838), Rgba.Rgb(0x6A5A8A), 0, H, 8);
        Scenery.Stars(c, 51, 90, 150, Rgba.Rgb(0xD0D8FF));
        // Up on the right, clear of the logo the exit screen sets over the middle.
        c.FillCircle(400, 44, 16, Rgba.Rgb(0xF4F0E0));
        Scenery.Ridge(c, 52, 215, 50, 90, Rgba.Rgb(0x2A2A50), Rgba.Rgb(0x40406A));
        Landmarks(c, 235, Rgba.Rgb(0x181830));
        Scenery.Ridge(c, 53, 255, 20, 60, Rgba.Rgb(0x121228), Rgba.Rgb(0x202040));
        Scenery.Vignette(c, 1f);
        return c;
    }

    // A pine, a pyramid, an ice spire and a smoking volcano, evenly along the horizon.
    private static void Landmarks(Canvas c, int baseY, uint color)
    {
        // Puts each landmark in the middle of a quarter of the width, matching the four strips in
        // Selection. Everything is built upward from baseY, with the smoke reaching about 82 rows
        // above it.
        float q = W / 4f;
        float x = q * 0.5f;
        for (int i = 0; i < 3; i++)
            c.FillTriangle(x - 14 + i * 3, baseY - 12 - i * 10, x, baseY - 34 - i * 10, x + 14 - i * 3, baseY - 12 - i * 10, color);
        c.FillRect((int)x - 2, baseY - 14, 5, 14, color);
        x = q * 1.5f;
        c.FillTriangle(x - 36, baseY, x, baseY - 40, x + 36, baseY, color);
        x = q * 2.5f;
        c.FillTriangle(x - 10, baseY, x - 2, baseY - 58, x + 8, baseY, color);
        c.FillTriangle(x + 4, baseY, x + 12, baseY - 36, x + 20, baseY, color);
        x = q * 3.5f;
        c.FillTriangle(x - 50, baseY, x - 9, baseY - 38, x + 9, baseY - 38, color);
        c.FillTriangle(x - 50, baseY, x + 9, baseY - 38, x + 50, baseY, color);
        c.FillEllipse(x, baseY - 38, 9, 2, Rgba.Rgb(0xFF8A30));
        for (int i = 0; i < 4; i++) c.FillCircle(x + i * 5, baseY - 46 - i * 9, 4 + i * 1.5f, Rgba.WithAlpha(color, 255));
    }

    private static void Silhouette(Canvas c, Canvas figure, int x, int y, int scale, uint color, bool flip)
    {
        // Turns each pixel that is at least half opaque into a square block of one flat colour.
        // The loop walks the target left to right, and flip only mirrors the column it reads.
        for (int j = 0; j < figure.Height; j++)
            for (int i = 0; i < figure.Width; i++)
            {
                if (Rgba.A(figure.Get(flip ? figure.Width - 1 - i : i, j)) < 128) continue;
                c.FillRect(x + i * scale, y + j * scale, scale, scale, color);
            }
    }

    private static void StripHalo(Canvas item)
    {
        for (int i = 0; i < item.Pixels.Length; i++)
            if (Rgba.A(item.Pixels[i]) < 200) item.Pixels[i] = Rgba.Clear;
    }
}
