/*
 * Paints the interface pictures in code, with no image files read here. Each painter builds and
 * returns a new Canvas and keeps nothing between calls; Text alone draws on a canvas it is given.
 * Pictures are layered from back to front, usually an ink silhouette, then the coloured body, then
 * highlights, so the order of the drawing calls is part of the result. Rounded, Frame and Tile
 * supply the shared shapes, and Step cuts smooth gradients into a few flat bands.
 */
namespace Bossfall.Game.Art;

/// <summary>Menu and HUD pictures: logo, panels, buttons, bars, skill buttons, level badges. One UI pixel is drawn as four canvas pixels.</summary>
internal static class UiPainter
{
    /// <summary>
    /// Besides being the outline colour, this exact value is a marker: Button compares canvas
    /// pixels with it to find the outline it must not paint over.
    /// </summary>
    public static readonly uint Ink = Rgba.Rgb(0x140E20);
    private static readonly uint GoldLight = Rgba.Rgb(0xF8D870), Gold = Rgba.Rgb(0xE0A838), GoldDark = Rgba.Rgb(0x9A6420);
    private static readonly uint PanelTop = Rgba.Rgb(0x40346A), PanelBottom = Rgba.Rgb(0x281E48);

    /// <summary>A gold-framed indigo panel; the frame stays two UI pixels wide at any size.</summary>
    public static Canvas Panel(int w, int h)
    {
        var c = new Canvas(w, h);
        for (int y = 0; y < h; y++)
        {
            // Step gives five flat bands from top to bottom. With h = 40 each band is eight rows:
            // rows 0 to 7 are pure PanelTop and rows 32 to 39 pure PanelBottom.
            uint fill = Rgba.Lerp(PanelTop, PanelBottom, Step((float)y / h, 5));
            c.FillRect(0, y, w, 1, fill);
        }
        // Drawn after the fill because it overwrites the outer three pixels on each side: ink,
        // gold, ink. The highlight below therefore starts at 3, the first pixel inside the frame.
        Frame(c, 0, 0, w, h, GoldLight, GoldDark);
        c.FillRect(3, 3, w - 6, 1, Rgba.Lighten(PanelTop, 0.12f));
        // Studs sit in the four inner corners and are left out unless both sides exceed 16 pixels.
        foreach (var (x, y) in new[] { (3, 3), (w - 4, 3), (3, h - 4), (w - 4, h - 4) })
            if (w > 16 && h > 16) c.Set(x, y, GoldLight);
        return c;
    }

    /// <summary>A raised green button; pressed, it sinks by one UI pixel and loses its lower lip.</summary>
    public static Canvas Button(int w, int h, bool pressed)
    {
        var c = new Canvas(w, h);
        uint top = pressed ? Rgba.Rgb(0x2E8A40) : Rgba.Rgb(0x4CC05A), bottom = pressed ? Rgba.Rgb(0x226A32) : Rgba.Rgb(0x2E9A44);
        // With h = 20, a raised button has its face on rows 1 to 16, the dark green lip on 17 and
        // 18 and ink on 19. Pressed, row 0 stays untouched, the face covers rows 2 to 18 and no
        // lip is left.
        int lip = pressed ? 0 : 2, y0 = pressed ? 1 : 0;
        Rounded(c, 0, y0, w, h - y0, Ink);
        Rounded(c, 1, y0 + 1, w - 2, h - y0 - 2, Rgba.Rgb(0x1C5A28));
        for (int y = y0 + 1; y < h - 1 - lip; y++)
        {
            uint fill = Rgba.Lerp(top, bottom, Step((float)(y - y0) / (h - y0 - lip), 4));
            // The inner Rounded call leaves its corner pixels, such as (1, y0 + 1), in ink.
            // Skipping ink here keeps those corners round; filling the full row would square them
            // off.
            for (int x = 1; x < w - 1; x++)
                if (c.Get(x, y) != Ink) c.Set(x, y, fill);
        }
        c.FillRect(3, y0 + 2, w - 6, 1, pressed ? Rgba.Rgb(0x48A858) : Rgba.Rgb(0x9AF0A0));
        c.Set(2, y0 + 3, pressed ? Rgba.Rgb(0x48A858) : Rgba.Rgb(0x9AF0A0));
        return c;
    }

    /// <summary>
    /// The frame takes two pixels on each side, which leaves a 96 by 10 trough. BarFill has that
    /// size written in its own constants, so change both together.
    /// </summary>
    public const int BarWidth = 100, BarHeight = 14;

    public static Canvas BarFrame()
    {
        var c = new Canvas(BarWidth, BarHeight);
        Rounded(c, 0, 0, BarWidth, BarHeight, Ink);
        Rounded(c, 1, 1, BarWidth - 2, BarHeight - 2, Gold);
        c.FillRect(2, 1, BarWidth - 4, 1, GoldLight);
        c.FillRect(2, BarHeight - 2, BarWidth - 4, 1, GoldDark);
        // The dark trough covers the middle of the gold body, leaving only its rim; the still
        // darker first row then reads as a shadow cast by the rim.
        c.FillRect(2, 2, BarWidth - 4, BarHeight - 4, Rgba.Rgb(0x1A1230));
        c.FillRect(2, 2, BarWidth - 4, 1, Rgba.Rgb(0x0E0A1C));
        return c;
    }

    public static Canvas BarFill(int bar)
    {
        const int w = 96, h = 10;
        // Any value other than 0 and 1 gives the green bar, so no index fails.
        uint mid = bar switch { 0 => Rgba.Rgb(0xE03A3A), 1 => Rgba.Rgb(0x3A7AF0), _ => Rgba.Rgb(0x40C850) };
        var c = new Canvas(w, h);
        for (int y = 0; y < h; y++)
        {
            // From top to bottom: one bright row, two lighter rows, five of the plain colour and
            // two dark ones, which makes the bar look rounded.
            uint row = y == 0 ? Rgba.Lighten(mid, 0.55f) : y < 3 ? Rgba.Lighten(mid, 0.25f) : y < h - 2 ? mid : Rgba.Shade(mid, -0.35f);
            c.FillRect(0, y, w, 1, row);
        }
        // A glint every so often along the bar.
        for (int x = 6; x < w; x += 12) c.FillRect(x, 1, 3, 1, Rgba.Lighten(mid, 0.8f));
        return c;
    }

    // The HUD draws skill buttons 124 canvas pixels wide and their glyphs at 62 % of that: four canvas pixels a pixel.
    public const int SkillButtonSize = 31;

    /// <summary>
    /// Indexed by mode, in the same order as the cases of SkillGlyph; a mode outside 0 to 4 throws
    /// in SkillButton.
    /// </summary>
    private static readonly int[] skillColors = [0x5A8AD0, 0xE08A30, 0xA060E0, 0xF0C040, 0xE0304A];

    /// <summary>Round skill button: a coloured rim per mode around a dark, lit disc; the chaos button has spikes.</summary>
    public static Canvas SkillButton(int mode)
    {
        const int s = SkillButtonSize;
        float m = s / 2f;
        var c = new Canvas(s, s);
        var rim = Ramp.From(skillColors[mode]);
        c.FillCircle(m, m, m, Ink);
        new Sculptor(c).Ball(m, m, m - 1, m - 1, rim, separate: false);
        // Covers the middle of the ball so that only a rim remains. The lit disc stops one pixel
        // short of this radius, which leaves a thin ink ring between rim and disc.
        c.FillCircle(m, m, m - 4, Ink);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = x + 0.5f - m, dy = y + 0.5f - m;
                if (MathF.Sqrt(dx * dx + dy * dy) > m - 5) continue;
                // Light comes from the upper left, with height counting twice as much as side. The
                // centre gives 0.55, the third of four bands; ten pixels above it gives about
                // 0.87, the brightest, and ten below about 0.23, the darkest.
                float lit = Step(Math.Clamp(0.55f - dy / (2 * m) - dx / (4 * m), 0, 1), 4);
                c.Set(x, y, Rgba.Lerp(Rgba.Rgb(0x1E1634), Rgba.Shade(rim.Dark, -0.1f), lit));
            }
        if (mode == 4)
            for (int i = 0; i < 8; i++)
            {
                // The eighth-turn steps start 22.5 degrees off the axis. Each spike is two pixels
                // along its ray: for i = 0 the highlight lands on (28, 20) and the lighter pixel
                // inside it on (27, 20).
                float a = i * MathF.PI / 4 + MathF.PI / 8;
                c.Set((int)(m + MathF.Cos(a) * (m - 1.5f)), (int)(m + MathF.Sin(a) * (m - 1.5f)), rim.Highlight);
                c.Set((int)(m + MathF.Cos(a) * (m - 2.5f)), (int)(m + MathF.Sin(a) * (m - 2.5f)), rim.Light);
            }
        return c;
    }

    /// <summary>
    /// 62 % of the 31-pixel button is 19.22, hence 19; at this size a glyph pixel matches a button
    /// pixel on screen.
    /// </summary>
    public const int GlyphSize = 19;

    /// <summary>Glyphs: 0 basic (an arrow), 1 combo (twin chevrons), 2 unique (a star), 3 ultimate (a burst), 4 chaos (a flame eye).</summary>
    public static Canvas SkillGlyph(int mode)
    {
        const int s = GlyphSize;
        var c = new Canvas(s, s);
        uint light = Rgba.Rgb(0xF8F4FF), shade = Rgba.Rgb(0xC8C0D8);
        switch (mode)
        {
            case 0:
                c.FillRect(2, 7, 10, 5, light);
                c.FillTriangle(10.5f, 2, 17.5f, 9.5f, 10.5f, 17, light);
                c.FillRect(2, 10, 10, 2, shade);
                break;
            case 1:
                foreach (int x in new[] { 2, 9 })
                {
                    c.FillTriangle(x, 2, x + 7.5f, 9.5f, x, 9.5f, light);
                    c.FillTriangle(x, 9.5f, x + 7.5f, 9.5f, x, 17, shade);
                    // Painting with the clear colour cuts the notch that turns a solid triangle
                    // into a chevron. It has to follow both halves, and come before the outline so
                    // that the notch is outlined too.
                    c.FillTriangle(x, 6, x + 3.5f, 9.5f, x, 13, Rgba.Clear);
                }
                break;
            case 2:
                Glow.Star(c, 9.5f, 10, 8.6f, 3.6f, 5, -MathF.PI / 2, light);
                break;
            case 3:
                Glow.Star(c, 9.5f, 9.5f, 8.8f, 4, 8, 0, Rgba.Rgb(0xFFE890));
                c.FillCircle(9.5f, 9.5f, 3.6f, light);
                break;
            // Takes mode 4 and any unknown mode. The shapes go from the outer flame inwards,
            // ending with the pupil, since each covers part of the one before.
            default:
                c.FillTriangle(3, 11, 9.5f, 1, 16, 11, Rgba.Rgb(0xFF6A3A));
                c.FillCircle(9.5f, 11.5f, 6.2f, Rgba.Rgb(0xFF6A3A));
                c.FillTriangle(5.5f, 12, 9.5f, 4, 13.5f, 12, Rgba.Rgb(0xFFC040));
                c.FillCircle(9.5f, 12.5f, 4, Rgba.Rgb(0xFFC040));
                c.FillEllipse(9.5f, 12.5f, 3.2f, 1.8f, Ink);
                c.FillRect(9, 11, 1, 3, Rgba.Rgb(0xFF3040));
                break;
        }
        // Runs last so that it follows the finished silhouette of whichever glyph was drawn.
        c.Outline(Ink);
        return c;
    }

    public const int SkillIconSize = GlyphSize;

    /// <summary>The hero's unique (silver frame, disc) or ultimate (gold frame, burst) skill icon, showing its projectile.</summary>
    public static Canvas SkillIcon(int hero, bool ultimate)
    {
        const int s = SkillIconSize;
        var look = HeroLook.Of(hero);
        var c = new Canvas(s, s);
        // The hero's own colour tints both the lower part of the gradient and the emblem, darkened
        // each time so the projectile in front stands out.
        uint back = ultimate ? Rgba.Rgb(look.Aura) : Rgba.Rgb(look.Magic);
        Rounded(c, 0, 0, s, s, Ink);
        Rounded(c, 1, 1, s - 2, s - 2, ultimate ? Gold : Rgba.Rgb(0xB8C0D8));
        c.FillRect(2, 1, s - 4, 1, ultimate ? GoldLight : Rgba.White);
        // Starts at 2 on each side to keep the ink edge and the metal rim drawn above.
        for (int y = 2; y < s - 2; y++)
            c.FillRect(2, y, s - 4, 1, Rgba.Lerp(Rgba.Rgb(0x2A2048), Rgba.Shade(back, -0.45f), Step((float)y / s, 4)));
        if (ultimate) Glow.Star(c, s / 2f, s / 2f, s / 2f - 2, 3.5f, 8, 0.2f, Rgba.Shade(back, -0.15f));
        else c.Ring(s / 2f, s / 2f, s / 2f - 5, s / 2f - 3.5f, Rgba.Shade(back, -0.1f));
        // The combo-sized projectile, a little wider than the tile, as if flying through it.
        var shot = ShotPainter.Hero(hero, 1);
        // Centres the shot. One wider than the tile gets a negative offset: 23 pixels on 19 gives
        // -2, so it overhangs equally on both sides.
        c.Draw(shot, (s - shot.Width) / 2, (s - shot.Height) / 2);
        return c;
    }

    public const int BadgeSize = 30;

    /// <summary>
    /// Indexed by world, in the order WorldPalette uses.
    /// </summary>
    private static readonly int[] worldBadge = [0x4CA848, 0xE0A040, 0x4A9AE0, 0xD84A30];

    /// <summary>The level number on a tile in its world's colour.</summary>
    public static Canvas LevelBadge(int level, PixelFont font)
    {
        const int s = BadgeSize;
        // Levels count from zero and are split evenly over four worlds by integer division. With
        // 20 levels, 0 to 4 would be world 0 and 15 to 19 world 3; the cap keeps a level past the
        // end in the last world.
        int world = Math.Min(3, level * 4 / GameArt.LevelCount);
        var c = Tile(Ramp.From(worldBadge[world]));
        string number = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The factor 2 must match the scale passed to Text, or the number sits off centre. The
        // vertical centring counts on text 14 pixels high, which is seven glyph rows at that
        // scale.
        int width = font.MeasureWidth(number) * 2;
        int x = (s - width) / 2, y = (s - 14) / 2;
        // The shadow goes first, one pixel right and down, so the number covers most of it.
        Text(c, font, number, x + 1, y + 1, Ink, 2);
        Text(c, font, number, x, y, Rgba.Rgb(0xFFF8E8), 2);
        return c;
    }

    public static Canvas LevelLocked()
    {
        const int s = BadgeSize;
        var c = Tile(Ramp.From(0x6A6878));
        var icon = IconPainter.Paint(IconKind.Lock);
        c.Draw(icon, (s - icon.Width) / 2, (s - icon.Height) / 2);
        return c;
    }

    /// <summary>
    /// Four more than BadgeSize, so a centred marker extends two pixels beyond the badge on each
    /// side.
    /// </summary>
    public const int MarkerSize = 34;

    /// <summary>Gold corner brackets that frame the chosen level.</summary>
    public static Canvas SelectionMarker()
    {
        const int s = MarkerSize;
        var c = new Canvas(s, s);
        for (int corner = 0; corner < 4; corner++)
        {
            // Corners run top left, top right, bottom left, bottom right. Each has two arms, 9
            // long and 3 thick, meeting at the outer corner: the last starts at (25, 25), with its
            // horizontal arm on row 31 and its vertical arm on column 31.
            int x = corner % 2 == 0 ? 0 : s - 9, y = corner < 2 ? 0 : s - 9;
            int hx = corner % 2 == 0 ? x : x, vx = corner % 2 == 0 ? x : s - 3;
            int hy = corner < 2 ? y : s - 3, vy = corner < 2 ? y : y;
            c.FillRect(hx, hy, 9, 3, Gold);
            c.FillRect(vx, vy, 3, 9, Gold);
        }
        // Lights the topmost pixel of each gold run: once it is recoloured, the pixel below still
        // has something opaque above it and stays gold. Row 0 looks at row -1, so this relies on
        // Get accepting coordinates outside the canvas. The outline must wait, as its ink would
        // hide the empty pixels tested here.
        for (int i = 0; i < s; i++)
            for (int j = 0; j < s; j++)
                if (c.Get(i, j) == Gold && Rgba.A(c.Get(i, j - 1)) == 0) c.Set(i, j, GoldLight);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The title, in bevelled gold block letters with a deep shadow.</summary>
    public static Canvas Logo(PixelFont font)
    {
        const string title = "BOSSFALL";
        const int scale = 3;
        // Letters are placed one by one to add two pixels after each, which the second term
        // accounts for; the 16 added below is a margin of 8 on each side.
        int textW = font.MeasureWidth(title) * scale + title.Length * 2;
        int w = textW + 16, h = font.GlyphHeight * scale + 14;
        var letters = new Canvas(w, h);
        int x = 8;
        foreach (char ch in title)
        {
            Text(letters, font, ch.ToString(), x, 5, Rgba.White, scale);
            font.TryGetGlyph(ch, out _, out _, out _, out int advance);
            x += advance * scale + 2;
        }
        // Thicken strokes by one pixel to the right and down, for chunky letters.
        var bold = letters.Clone();
        // Reads from letters and writes to bold. With a single canvas, freshly added pixels would
        // be read again later in the scan and smear every stroke to the right and down.
        for (int y = 0; y < h; y++)
            for (int xx = 0; xx < w; xx++)
                if (Rgba.A(letters.Get(xx, y)) > 0) { bold.Set(xx + 1, y, Rgba.White); bold.Set(xx, y + 1, Rgba.White); bold.Set(xx + 1, y + 1, Rgba.White); }
        var c = new Canvas(w, h);
        int top = 5, bottom = 5 + font.GlyphHeight * scale + 1;
        for (int y = 0; y < h; y++)
            for (int xx = 0; xx < w; xx++)
            {
                if (Rgba.A(bold.Get(xx, y)) == 0) continue;
                // The whole shadow is laid down first, two right and three down; the face pass
                // then paints over it wherever they overlap.
                c.Set(xx + 2, y + 3, Rgba.Rgb(0x5A1A2A));
            }
        for (int y = 0; y < h; y++)
            for (int xx = 0; xx < w; xx++)
            {
                if (Rgba.A(bold.Get(xx, y)) == 0) continue;
                float t = Step((float)(y - top) / (bottom - top), 5);
                uint fill = Rgba.Lerp(Rgba.Rgb(0xFFF0A0), Rgba.Rgb(0xE8602A), t);
                // Edges are looked up in bold because c already holds the shadow, which would make
                // the pixels under a letter look filled. A pixel that is both top and bottom edge
                // gets the light colour.
                bool topEdge = Rgba.A(bold.Get(xx, y - 1)) == 0;
                bool bottomEdge = Rgba.A(bold.Get(xx, y + 1)) == 0;
                c.Set(xx, y, topEdge ? Rgba.Rgb(0xFFFFF0) : bottomEdge ? Rgba.Rgb(0xB03A1A) : fill);
            }
        // Outlines face and shadow as one shape; the twinkle comes afterwards so it gets no
        // outline of its own.
        c.Outline(Ink);
        Glow.Twinkle(c, 10, 4, 2, Rgba.Rgb(0xFFF8D0));
        return c;
    }

    private static Canvas Tile(Ramp ramp)
    {
        const int s = BadgeSize;
        var c = new Canvas(s, s);
        Rounded(c, 0, 0, s, s, Ink);
        Rounded(c, 1, 1, s - 2, s - 2, ramp.Dark);
        // Two rows shorter than the dark layer beneath, which leaves rows 27 and 28 showing as a
        // lip.
        Rounded(c, 1, 1, s - 2, s - 4, ramp.Mid);
        c.FillRect(3, 2, s - 6, 1, ramp.Highlight);
        c.FillRect(2, 3, 1, s - 9, ramp.Light);
        return c;
    }

    public static void Text(Canvas c, PixelFont font, string text, int x, int y, uint color, int scale)
    {
        foreach (char ch in text)
        {
            // A character the font lacks is skipped without advancing, so the next one takes its
            // place.
            if (!font.TryGetGlyph(ch, out int gx, out int gy, out int gw, out int advance)) continue;
            // Each inked glyph pixel becomes a solid square of side scale. At scale 2 with the
            // text at (10, 8), glyph pixel (3, 2) fills the square from (16, 12).
            for (int j = 0; j < font.GlyphHeight; j++)
                for (int i = 0; i < gw; i++)
                    if (font.InkAt(gx + i, gy + j) > 0)
                        c.FillRect(x + i * scale, y + j * scale, scale, scale, color);
            x += advance * scale;
        }
    }

    /// <summary>Two-pixel bevelled frame: outline, then a lit top-left and shaded bottom-right.</summary>
    private static void Frame(Canvas c, int x, int y, int w, int h, uint light, uint dark)
    {
        for (int i = x; i < x + w; i++)
        {
            c.Set(i, y, Ink); c.Set(i, y + h - 1, Ink);
            c.Set(i, y + 1, light); c.Set(i, y + h - 2, dark);
        }
        for (int j = y; j < y + h; j++)
        {
            c.Set(x, j, Ink); c.Set(x + w - 1, j, Ink);
            // Leaves out the first and last row so that the outer ink line survives.
            if (j > y && j < y + h - 1) { c.Set(x + 1, j, light); c.Set(x + w - 2, j, dark); }
        }
        for (int i = x + 2; i < x + w - 2; i++) { c.Set(i, y + 2, Ink); c.Set(i, y + h - 3, Ink); }
        for (int j = y + 2; j < y + h - 2; j++) { c.Set(x + 2, j, Ink); c.Set(x + w - 3, j, Ink); }
        // Cut the outer corners so the frame reads as rounded.
        c.Set(x, y, Rgba.Clear); c.Set(x + w - 1, y, Rgba.Clear); c.Set(x, y + h - 1, Rgba.Clear); c.Set(x + w - 1, y + h - 1, Rgba.Clear);
        // With the outermost corner pixel cleared, the gold one diagonally inside would lie
        // exposed; turning it to ink closes the outline again.
        c.Set(x + 1, y + 1, Ink); c.Set(x + w - 2, y + 1, Ink); c.Set(x + 1, y + h - 2, Ink); c.Set(x + w - 2, y + h - 2, Ink);
    }

    /// <summary>A filled rectangle with its corners rounded by one pixel.</summary>
    private static void Rounded(Canvas c, int x, int y, int w, int h, uint color)
    {
        // The two rectangles together miss only the four corner pixels, which keep whatever was
        // there. Nested calls depend on this: the ink of the outer shape shows through at the
        // corners of the inner one.
        c.FillRect(x + 1, y, w - 2, h, color);
        c.FillRect(x, y + 1, w, h - 2, color);
    }

    /// <summary>
    /// Maps 0 to 1 onto evenly spaced levels that include both ends; steps must be at least 2.
    /// Step(0.5, 5) is floor(2.5) / 4 = 0.5. The clamp to 0.999 keeps an input of 1 in the last
    /// band, giving 4 / 4 and not 5 / 4.
    /// </summary>
    private static float Step(float t, int steps) => MathF.Floor(Math.Clamp(t, 0, 0.999f) * steps) / (steps - 1);
}
