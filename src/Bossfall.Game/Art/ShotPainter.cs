/*
 * Paints each projectile, the level's random ultimate and the shield bubble onto a new canvas,
 * which the caller receives. Hero shots start from a hero's look: the kind picks the canvas size
 * and colours, the weapon picks the painter, and the strongest kind gets sparkles on top. Boss
 * shots take their shape from the world and their tint from the boss, and are drawn facing left.
 * Painting runs back to front, so trails come first and cores or highlights last. Where there is
 * randomness it comes from a fixed seed, so the same arguments give the same picture.
 */
namespace Bossfall.Game.Art;

/// <summary>Projectiles: the heroes' four skill kinds (flying right), the bosses' (flying left) and the random ultimate.</summary>
internal static class ShotPainter
{
    // Drawn big enough to read at 1280 x 720; they hit with the smaller boxes the fights were tuned with.
    private static readonly (int W, int H)[] kindSizes = [(30, 16), (32, 19), (36, 22), (40, 26)];
    /// <summary>
    /// Indexed by kind in step with kindSizes, so both need an entry for each kind. A basic shot is
    /// drawn 30 x 16 but hits with 14 x 8; at kind 3 the two sizes meet at 40 x 26.
    /// </summary>
    private static readonly (int W, int H)[] hitSizes = [(14, 8), (18, 12), (26, 16), (40, 26)];

    /// <summary>The art pixels a hero's shot of that kind hits with.</summary>
    public static (int W, int H) HitSize(int kind) => hitSizes[kind];

    /// <summary>
    /// The kind must be 0 to 3, since it indexes the size table and anything else throws there.
    /// Fractions of w and h place the parts, so one painter serves all four canvas sizes.
    /// </summary>
    public static Canvas Hero(int hero, int kind)
    {
        var look = HeroLook.Of(hero);
        var (w, h) = kindSizes[kind];
        var c = new Canvas(w, h);
        uint magic = Rgba.Rgb(look.Magic), aura = Rgba.Rgb(look.Aura);
        // Stronger kinds glow whiter and carry the aura colour.
        uint main = kind switch { 0 => Rgba.Shade(magic, -0.15f), 1 => magic, 2 => Rgba.Lerp(magic, aura, 0.5f), _ => aura };
        // At kind 3 main is the aura as well, so body and rim then share one colour.
        uint rim = kind >= 2 ? aura : Rgba.Shade(magic, -0.4f);
        float cy = h / 2f;
        switch (look.Weapon)
        {
            case HeroWeapon.Sword: Crescent(c, w, h, main, rim, kind); break;
            case HeroWeapon.Bow: Arrow(c, w, h, main, rim, kind); break;
            case HeroWeapon.Daggers: Shuriken(c, w, h, main, kind); break;
            case HeroWeapon.Wand:
                Glow.Trail(c, w * 0.55f, cy, w * 0.55f, h * 0.5f, main);
                // The star's centre sits half a height in from the right edge: on the 30 x 16
                // canvas that is x = 22 with radius 7.5, so it stays inside. The smaller, paler
                // star over it leaves a darker border showing.
                Glow.Star(c, w - h / 2f, cy, h / 2f - 0.5f, h / 5f, 5, -MathF.PI / 2, Rgba.Shade(main, -0.2f));
                Glow.Star(c, w - h / 2f, cy, h / 2.6f, h / 7f, 5, -MathF.PI / 2, Rgba.Lighten(main, 0.6f));
                break;
            case HeroWeapon.Pistol:
                Glow.Trail(c, w * 0.6f, cy, w * 0.6f, h * 0.35f, main);
                Glow.Orb(c, w * 0.72f, cy, w * 0.27f, h * 0.3f, main, rim);
                break;
            case HeroWeapon.Spear: Bolt(c, w, h, main, rim, kind); break;
            default:
                Glow.Trail(c, w * 0.5f, cy, w * 0.5f, h * 0.6f, main);
                Glow.Orb(c, w - h / 2f, cy, h / 2f, h / 2f, main, rim);
                if (look.Weapon == HeroWeapon.Fists && kind > 0) c.Ring(w - h / 2f, cy, h / 2f - 1.2f, h / 2f - 0.2f, Rgba.WithAlpha(Rgba.White, 200));
                break;
        }
        // Seeded by the hero alone, so each hero keeps one scatter: hero 2 uses 69. Drawn after
        // the weapon so the sparkles lie on top.
        if (kind == 3) Sparkles(c, hero * 31 + 7, Rgba.Lighten(aura, 0.6f));
        return c;
    }

    /// <summary>
    /// Keeps the pixels inside one ellipse but outside a second one shifted left by 0.22 of the
    /// width, which leaves a blade bulging to the right. On the middle row it spans about 0.705w to
    /// 0.95w, so x = 21 to 28.5 on a canvas 30 wide.
    /// </summary>
    private static void Crescent(Canvas c, int w, int h, uint main, uint rim, int kind)
    {
        float cx = w * 0.45f, cy = h / 2f, rx = w * 0.5f, ry = h / 2f - 0.5f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float ox = (x + 0.5f - cx) / rx, oy = (y + 0.5f - cy) / ry;
                float ix = (x + 0.5f - cx + w * 0.22f) / (rx * 0.95f), iy = (y + 0.5f - cy) / (ry * 0.8f);
                float outer = ox * ox + oy * oy, inner = ix * ix + iy * iy;
                if (outer > 1 || inner < 1) continue;
                // This is a squared distance, so the 0.75 threshold lies at about 0.87 of the
                // radius, not three quarters of it.
                float edge = outer;
                uint px = edge > 0.75f ? Rgba.Lighten(main, 0.7f) : edge > 0.45f ? main : Rgba.WithAlpha(rim, 180);
                if (edge > 0.9f && kind >= 1) px = Rgba.White;
                c.Blend(x, y, px);
            }
    }

    private static void Arrow(Canvas c, int w, int h, uint main, uint rim, int kind)
    {
        int cy = h / 2;
        if (kind >= 1) Glow.Trail(c, w * 0.8f, cy, w * 0.8f, h * 0.7f, Rgba.WithAlpha(main, 180));
        // Only kind 2 fires a volley; kind 3 goes back to one arrow and gets an orb instead.
        int count = kind == 2 ? 3 : 1;
        for (int a = 0; a < count; a++)
        {
            // Integer arithmetic spreads the volley around the middle: with h = 22 the rows are 4,
            // 11 and 18.
            int y = count == 1 ? cy : cy - h / 3 + a * h / 3;
            int head = Math.Max(3, h / 4 + kind);
            // The shaft runs one pixel into the head so no gap shows: at kind 0 the head is 4
            // long, the shaft covers x = 2 to 25 and the head begins at 25. Kind 0 uses plain wood
            // and metal colours, without the hero's magic.
            c.FillRect(2, y, w - head - 2, 1, kind == 0 ? Rgba.Rgb(0xB08050) : Rgba.Lighten(main, 0.6f));
            c.FillTriangle(w - head - 1, y - head / 2f - 0.5f, w, y + 0.5f, w - head - 1, y + head / 2f + 1.5f, kind == 0 ? Rgba.Rgb(0xD8D8E0) : Rgba.White);
            c.FillTriangle(0, y - 2, 4, y + 0.5f, 0, y + 3, kind == 0 ? Rgba.Rgb(0xE8E0D0) : main);
        }
        if (kind == 3) Glow.Orb(c, w - h / 2f, cy, h / 2f, h / 2.2f, main, rim);
    }

    private static void Shuriken(Canvas c, int w, int h, uint main, int kind)
    {
        // Leaves one pixel free at the right: with h = 16, r is 7.5 and the centre 21.5, so the
        // tip can reach 29.
        float r = h / 2f - 0.5f, cx = w - r - 1, cy = h / 2f;
        if (kind >= 1) Glow.Trail(c, cx - r * 0.5f, cy, w - r * 2, h * 0.5f, main);
        Glow.Star(c, cx, cy, r, r * 0.35f, 4, MathF.PI / 8, kind == 0 ? Rgba.Rgb(0x8A90A0) : main);
        Glow.Star(c, cx, cy, r * 0.7f, r * 0.25f, 4, MathF.PI / 8, kind == 0 ? Rgba.Rgb(0xD0D4E0) : Rgba.Lighten(main, 0.6f));
        c.FillCircle(cx, cy, MathF.Max(1, r * 0.18f), Rgba.Rgb(0x1A1424));
    }

    private static void Bolt(Canvas c, int w, int h, uint main, uint rim, int kind)
    {
        float cy = h / 2f;
        // The seed depends on the kind only, so heroes sharing this weapon get the same zigzag in
        // their own colours. Each step draws x before y; swapping the draws would change the
        // shape.
        var rng = new Rng(kind * 5 + 3);
        float x = 0, y = cy;
        float thickness = 0.8f + kind * 0.5f;
        while (x < w - 2)
        {
            // Capping x at w - 2 makes the last step land exactly on the loop's limit and end it.
            // The clamp on y keeps the joints off the top and bottom edges.
            float nx = MathF.Min(w - 2, x + rng.Range(3f, 5f)), ny = Math.Clamp(cy + rng.Range(-h / 3f, h / 3f), 2, h - 3);
            // Three strokes per segment, widest first: a faint rim, the body, then a white core.
            // In another order the wide stroke would cover the thin ones.
            c.ThickLine(x, y, nx, ny, thickness + 1, Rgba.WithAlpha(rim, 150));
            c.ThickLine(x, y, nx, ny, thickness, main);
            c.Line((int)x, (int)y, (int)nx, (int)ny, Rgba.White);
            x = nx;
            y = ny;
        }
        // Uses the last joint's y rather than the middle, so the head sits on the end of the bolt.
        Glow.Orb(c, w - h / 3f, y, h / 3f, h / 3f, main, rim);
    }

    private static void Sparkles(Canvas c, int seed, uint color)
    {
        var rng = new Rng(seed);
        // The integer Range includes both ends, so on the 40 x 26 canvas centres fall in x 3 to 36
        // and y 2 to 23, leaving room for the twinkles' arms.
        for (int i = 0; i < 5; i++) Glow.Twinkle(c, rng.Range(3, c.Width - 4), rng.Range(2, c.Height - 3), 1, color);
    }

    /// <summary>
    /// The shapes in Boss use fixed coordinates that suit this size, so a change here means placing
    /// them again.
    /// </summary>
    public const int BossShotWidth = 20, BossShotHeight = 14;

    /// <summary>A boss projectile in its world's style, tinted towards the boss's own colour; flies to the left.</summary>
    public static Canvas Boss(int boss)
    {
        // Eight bosses in a row share a world: boss 17 gives 2, the ice shard. From boss 24 on,
        // the switch falls to the fireball.
        var palette = WorldPalette.Of(boss / 8);
        var design = BossDesign.Of(boss);
        uint glow = Rgba.Lerp(palette.ShotGlow, Rgba.Rgb(design.Hue), 0.3f);
        var c = new Canvas(BossShotWidth, BossShotHeight);
        float cy = BossShotHeight / 2f;
        switch (boss / 8)
        {
            case 0: // a thorny seed pod trailing leaves
                TrailRight(c, 8, cy, 12, 5, glow);
                c.FillCircle(7, cy, 5, Rgba.Rgb(0x4A7A2A));
                // The turn grows by 0.4 radians per boss, so pods within the world differ in where
                // their thorns point.
                Glow.Star(c, 7, cy, 6.5f, 3.5f, 7, boss * 0.4f, Rgba.Rgb(0x6AA83A));
                c.FillCircle(7, cy, 3.5f, glow);
                c.Set(5, (int)cy - 2, palette.ShotCore);
                break;
            case 1: // a spinning sand-fire ball
                TrailRight(c, 7, cy, 13, 8, glow);
                Glow.Orb(c, 7, cy, 6, 5.5f, glow, Rgba.Rgb(0xA04A20));
                break;
            case 2: // an ice shard, point first
                TrailRight(c, 10, cy, 10, 4, glow);
                c.FillTriangle(0, cy, 10, cy - 4.5f, 10, cy + 4.5f, Rgba.Rgb(0x9AD8F8));
                c.FillTriangle(10, cy - 4.5f, 16, cy, 10, cy + 4.5f, Rgba.Rgb(0x5A9AD8));
                c.FillTriangle(1.5f, cy, 10, cy - 3, 10, cy, Rgba.White);
                break;
            default: // a fireball with licking flames behind
                // Three flames fan out from behind the ball, with tips at y = 2, 7 and 12. They go
                // first so that the orb covers their roots.
                for (int i = 0; i < 3; i++)
                    c.FillTriangle(5, cy - 4 + i * 4, 19, cy - 5 + i * 5, 6, cy - 1 + i * 4, Rgba.WithAlpha(Rgba.Rgb(0xE04010), 200));
                Glow.Orb(c, 7, cy, 6, 5.5f, glow, Rgba.Rgb(0x801808));
                break;
        }
        // Comes last so the outline takes in the trail and every part of the finished shape.
        c.Outline(Rgba.WithAlpha(palette.Outline, 200));
        return c;
    }

    /// <summary>
    /// Draws the trail mirrored on a spare canvas and copies it back flipped, so it streams to the
    /// right of the head. On a canvas 20 wide, head 8 is drawn at 11 and the flip returns it to 8.
    /// Call it before painting the body, or the trail would cover it.
    /// </summary>
    private static void TrailRight(Canvas c, float headX, float cy, float length, float thickness, uint color)
    {
        var flipped = new Canvas(c.Width, c.Height);
        Glow.Trail(flipped, c.Width - 1 - headX, cy, length, thickness, color);
        c.Draw(flipped, 0, 0, flipX: true);
    }

    public const int RandomUltimateSize = 56;

    /// <summary>The level's random ultimate: a big starburst orb that reads the same whichever way it travels.</summary>
    public static Canvas RandomUltimate()
    {
        const int size = RandomUltimateSize;
        var c = new Canvas(size, size);
        float m = size / 2f;
        Glow.Star(c, m, m, m - 1, m * 0.45f, 8, 0, Rgba.WithAlpha(Rgba.Rgb(0xFF6A20), 200));
        // A turn of pi / 8 is half the gap between eight points, so these points show between
        // those of the larger star.
        Glow.Star(c, m, m, m * 0.78f, m * 0.4f, 8, MathF.PI / 8, Rgba.WithAlpha(Rgba.Rgb(0xFFC040), 230));
        Glow.Orb(c, m, m, m * 0.55f, m * 0.55f, Rgba.Rgb(0xFFB030), Rgba.Rgb(0xE04020));
        // The ring starts at 0.6m, just beyond the orb's 0.55m, so a thin band of the star shows
        // between them.
        c.Ring(m, m, m * 0.6f, m * 0.68f, Rgba.Rgb(0xFFF0B0));
        var rng = new Rng(77);
        for (int i = 0; i < 8; i++) Glow.Twinkle(c, rng.Range(6, size - 7), rng.Range(6, size - 7), 2, Rgba.Rgb(0xFFF8E0));
        return c;
    }

    public const int ShieldSize = 48;

    public static Canvas ShieldBubble()
    {
        const int size = ShieldSize;
        var c = new Canvas(size, size);
        float m = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - m, dy = y + 0.5f - m;
                // Measured from pixel centres, with 1 lying 23.5 pixels out. The nearest centre in
                // column 0 is about 23.505 away and is skipped, so the bubble begins at x = 1 and
                // is the same on all four sides.
                float d = MathF.Sqrt(dx * dx + dy * dy) / (m - 0.5f);
                if (d > 1) continue;
                // Clear in the middle, thickening towards a bright rim.
                uint px = d > 0.93f ? Rgba.Rgb(0xC8F8FF) : d > 0.86f ? Rgba.WithAlpha(0x60D0FF, 210) : d > 0.7f ? Rgba.WithAlpha(0x60C8FF, 90) : Rgba.WithAlpha(0x60C8FF, 45);
                c.Set(x, y, px);
            }
        for (int i = 0; i < 10; i++)
        {
            // Angles run from 1.1 to 1.55 pi, and y grows downwards, so the gleam arcs from the
            // left side over to just past the top. Its two rows of dots sit 18 and 17 pixels from
            // the centre.
            float a = MathF.PI * (1.1f + i * 0.05f);
            c.Set((int)(m + MathF.Cos(a) * (m - 6)), (int)(m + MathF.Sin(a) * (m - 6)), Rgba.White);
            c.Set((int)(m + MathF.Cos(a) * (m - 7)), (int)(m + MathF.Sin(a) * (m - 7)), Rgba.WithAlpha(0xFFFFFF, 180));
        }
        return c;
    }
}
