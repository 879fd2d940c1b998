/*
 * Builds the four idle frames of a hero from hard-coded pixel shapes. Frames creates one painter,
 * whose constructor turns the hero's HeroLook into colour ramps, and calls Paint once per frame.
 * Paint starts a new canvas, sets the frame's offsets and then calls the part methods from back to
 * front: cape, rear weapon, legs, torso, head, hat, front arm. Those methods share the canvas,
 * sculptor, bob and sway fields, so they work only within Paint, and their order decides what
 * covers what.
 */
namespace Bossfall.Game.Art;

/// <summary>Paints a hero (32x32, facing right, chibi proportions) in its normal or chaos colours.</summary>
internal sealed class HeroPainter
{
    /// <summary>
    /// The part coordinates are written for 32 pixels, so another size would crop or pad the
    /// figure, not scale it.
    /// </summary>
    public const int Size = 32;
    private static readonly uint Ink = Rgba.Rgb(0x1A1424);

    private readonly HeroLook look;
    private readonly bool chaos;
    private readonly Ramp skin, hair, outfit, trim, boots, metal;
    /// <summary>
    /// Null until Paint runs, then replaced for each frame, so a finished canvas is not drawn on
    /// again by the next one.
    /// </summary>
    private Canvas canvas = null!;
    private Sculptor sculptor = null!;
    /// <summary>
    /// Pixel offsets of the current frame: bob lowers the upper body, sway moves loose ends such as
    /// plumes, ribbons and the cape hem.
    /// </summary>
    private int bob, sway;

    private HeroPainter(int hero, bool chaos)
    {
        look = HeroLook.Of(hero);
        this.chaos = chaos;
        skin = Ramp.From(look.Skin);
        // The chaos form darkens the clothes towards the aura colour and lights the hair with it.
        hair = chaos ? Ramp.From(Mix(look.Hair, look.Aura, 0.65f)) : Ramp.From(look.Hair);
        // Two mixes in a row: 45% towards a dark violet, then 25% towards the aura. The normal
        // outfit colour keeps 0.55 * 0.75, about 41% of the result.
        outfit = chaos ? Ramp.From(Mix(Mix(look.Outfit, 0x201830, 0.45f), look.Aura, 0.25f)) : Ramp.From(look.Outfit);
        trim = chaos ? Ramp.From(Mix(look.Trim, look.Aura, 0.5f)) : Ramp.From(look.Trim);
        boots = Ramp.From(look.Boots);
        metal = Ramp.From(0xC8D0DC);
    }

    public static Canvas[] Frames(int hero, bool chaos)
    {
        var painter = new HeroPainter(hero, chaos);
        return [painter.Paint(0), painter.Paint(1), painter.Paint(2), painter.Paint(3)];
    }

    /// <summary>
    /// The weight t belongs to b, so 0.65 gives mostly b. The mask drops the top byte, leaving a
    /// non-negative 24-bit number like those in HeroLook.
    /// </summary>
    private static int Mix(int a, int b, float t) => (int)(Rgba.Lerp(Rgba.Rgb(a), Rgba.Rgb(b), t) & 0xFFFFFF);

    private Canvas Paint(int frame)
    {
        canvas = new Canvas(Size, Size);
        sculptor = new Sculptor(canvas);
        // Frames 0..3 give bob 0, 0, 1, 1 and sway 0, 1, 0, 1, so the four frames are the four
        // combinations of the two offsets.
        bob = frame >= 2 ? 1 : 0;
        sway = frame % 2;
        if (look.Cape) Cape();
        WeaponBehind();
        // Back arm and back leg, in shadow.
        canvas.FillRect(10, 18 + bob, 3, 5, outfit.Dark);
        canvas.FillRect(10, 23 + bob, 3, 2, skin.Dark);
        Leg(13, outfit.Darker(0.3f), boots.Darker(0.3f));
        Leg(17, outfit, boots);
        Torso();
        Head();
        Hat();
        FrontArm();
        // Has to come last, so that the ink follows the silhouette of the whole figure, hat and
        // weapon included.
        canvas.Outline(Ink);
        return canvas;
    }

    /// <summary>
    /// Takes no bob: the feet stay on rows 28..30 while the body sinks by a pixel. The torso is
    /// painted later and overlaps the top of the legs.
    /// </summary>
    private void Leg(int x, Ramp cloth, Ramp boot)
    {
        canvas.FillRect(x, 25, 3, 3, cloth.Mid);
        canvas.FillRect(x, 25, 1, 3, cloth.Light);
        canvas.FillRect(x, 28, 4, 3, boot.Mid);
        canvas.FillRect(x, 28, 4, 1, boot.Light);
    }

    private void Torso()
    {
        int top = 17 + bob;
        if (look.Robe)
        {
            // The hem is fixed at row 30 and only the top follows bob, so the robe shortens by a
            // pixel instead of sliding through the ground.
            sculptor.Triangle(9.5f, 30, 16, top - 1, 22.5f, 30, outfit);
            sculptor.Block(11, top, 10, 9, outfit);
            canvas.FillRect(10, 29, 12, 1, trim.Mid);
        }
        else
        {
            sculptor.Block(11, top, 10, 9, outfit);
        }
        canvas.FillRect(11, top + 6, 10, 1, trim.Mid);
        canvas.Set(17, top + 6, trim.Highlight);
        if (look.Weapon == HeroWeapon.Sword) canvas.FillRect(14, top + 1, 4, 3, trim.Light);
    }

    private void Head()
    {
        int cy = 11 + bob;
        // Hair behind the head.
        if (look.Hat != HeroHat.Hood && look.Hat != HeroHat.Helmet)
            sculptor.Ball(14.5f, cy - 0.5f, 7.2f, 6.8f, hair, separate: false);
        // Smaller than the hair ball and two pixels further right, which leaves hair showing at
        // the back and makes the head face right.
        sculptor.Ball(16.5f, cy + 0.5f, 6.5f, 6f, skin);
        // Fringe over the forehead.
        if (look.Hat != HeroHat.Hood && look.Hat != HeroHat.Helmet && look.Hat != HeroHat.Mask)
        {
            for (int x = 10; x <= 22; x++)
            {
                // The fringe gets shorter towards the face: six rows in columns 10..13, three in
                // 14..17, two in 18..20, one in 21..22. Blank pixels are skipped below, so hair
                // does not spill past the head's round edge.
                int depth = x < 14 ? 6 : x < 18 ? 3 : x < 21 ? 2 : 1;
                for (int y = cy - 6; y < cy - 6 + depth; y++)
                    if (Rgba.A(canvas.Get(x, y)) > 0) canvas.Set(x, y, y == cy - 6 ? hair.Light : hair.Mid);
            }
            canvas.Set(19, cy - 3, hair.Mid);
        }
        Eyes(cy);
    }

    /// <summary>
    /// Head calls this for each hero, and Hat calls it again for the hood, whose face patch covers
    /// the first pair of eyes.
    /// </summary>
    private void Eyes(int cy)
    {
        uint eye = chaos ? Rgba.Rgb(look.Aura) : Rgba.Rgb(0x20182A);
        foreach (int x in new[] { 17, 20 })
        {
            canvas.FillRect(x, cy, 1, 2, eye);
            canvas.Set(x, cy - 1, chaos ? Rgba.White : skin.Light);
            if (chaos) canvas.Set(x + 1, cy, Rgba.WithAlpha((uint)look.Aura, 255));
        }
        if (look.Hat != HeroHat.Mask) canvas.Set(19, cy + 3, skin.Outline);
        // Blush.
        if (!chaos) canvas.Set(21, cy + 2, Rgba.Shade(skin.Mid, -0.15f));
    }

    private void Hat()
    {
        int cy = 11 + bob;
        switch (look.Hat)
        {
            case HeroHat.Helmet:
                sculptor.Ball(16f, cy - 1.5f, 7.3f, 5.8f, metal);
                canvas.FillRect(15, cy - 1, 8, 1, metal.Outline);
                // The metal ball has covered the face, so an opening of skin and a new pair of
                // eyes are painted on top of it.
                canvas.FillRect(16, cy, 7, 3, skin.Mid);
                canvas.FillRect(17, cy, 1, 2, Rgba.Rgb(0x20182A));
                canvas.FillRect(20, cy, 1, 2, Rgba.Rgb(0x20182A));
                sculptor.Taper(15, cy - 7, 11, cy - 11, 7 + sway, cy - 8, 2f, 1f, trim, separate: false);
                break;
            case HeroHat.Wizard:
                // The tip stays at row -1, just above the canvas, while the brim follows bob, so
                // the hat stretches by a row when the head sinks.
                sculptor.Triangle(9, cy - 4, 13 - sway, -1, 23, cy - 4, outfit);
                sculptor.Block(8, cy - 5, 16, 3, outfit.Darker(0.1f));
                canvas.FillRect(9, cy - 4, 14, 1, trim.Mid);
                canvas.Set(14, cy - 9, trim.Highlight);
                break;
            case HeroHat.Hood:
                sculptor.Ball(15f, cy - 0.5f, 7.6f, 7.2f, outfit.Darker(0.1f));
                sculptor.Ball(18f, cy + 1f, 4.6f, 4.6f, skin, separate: false);
                canvas.FillRect(16, cy - 3, 6, 1, hair.Mid);
                Eyes(cy);
                sculptor.Triangle(8, cy - 3, 4 - sway, cy + 4, 9, cy + 3, outfit.Darker(0.1f));
                break;
            case HeroHat.Headband:
                canvas.FillRect(10, cy - 3, 13, 2, Rgba.Rgb(0xD83030));
                canvas.FillRect(11, cy - 3, 11, 1, Rgba.Rgb(0xF06050));
                canvas.Line(9, cy - 2, 5, cy + 1 - sway, Rgba.Rgb(0xD83030));
                canvas.Line(9, cy - 1, 6, cy + 3 - sway, Rgba.Rgb(0xB02020));
                break;
            case HeroHat.Mask:
                canvas.FillRect(15, cy + 2, 9, 4, outfit.Mid);
                canvas.FillRect(15, cy + 2, 9, 1, outfit.Light);
                canvas.FillRect(10, cy - 3, 13, 2, trim.Mid);
                canvas.Line(9, cy + 5, 4, cy + 7 + sway, trim.Mid);
                canvas.Line(9, cy + 6, 3, cy + 9 + sway, trim.Dark);
                break;
            case HeroHat.Halo:
                for (int x = 11; x <= 21; x++)
                {
                    bool end = x == 11 || x == 21;
                    // Draws a flattened ring, upper edge here and lower edge below. Columns 13..19
                    // use rows 0 and 4, columns 12 and 20 rows 1 and 3, and the end columns meet
                    // on row 2, where the second colour wins.
                    canvas.Set(x, (end ? 2 : x < 13 || x > 19 ? 1 : 0) + bob, Rgba.Rgb(0xFFE060));
                    canvas.Set(x, (end ? 2 : x < 13 || x > 19 ? 3 : 4) + bob, Rgba.Rgb(0xE0B030));
                }
                canvas.Set(13, bob, Rgba.White);
                canvas.FillRect(11, cy - 4, 11, 1, trim.Light);
                break;
            case HeroHat.Tricorn:
                sculptor.Block(9, cy - 6, 15, 3, Ramp.From(0x3A2418));
                sculptor.Ball(15.5f, cy - 7, 5.5f, 3.5f, Ramp.From(0x4A2E1E));
                canvas.FillRect(10, cy - 5, 13, 1, trim.Mid);
                break;
            case HeroHat.FoxEars:
                // Only this ear's tip moves with sway; both ears use the hair ramp, so they take
                // on the chaos tint too.
                sculptor.Triangle(10, cy - 4, 11 + sway, cy - 12, 15, cy - 5, hair);
                sculptor.Triangle(15, cy - 5, 19, cy - 12, 20, cy - 4, hair);
                canvas.Set(17, cy - 8, Rgba.Rgb(0xF8D8C8));
                canvas.Set(12, cy - 8, Rgba.Rgb(0xF8D8C8));
                break;
        }
    }

    private void Cape()
    {
        var cape = chaos ? trim.Darker(0.2f) : trim;
        // The hem corner swings one pixel left with sway, while the shoulder corner follows bob.
        sculptor.Triangle(12, 17 + bob, 6 - sway, 29, 15, 28, cape);
        canvas.FillRect(12, 17 + bob, 8, 2, cape.Mid);
    }

    private void WeaponBehind()
    {
        if (look.Weapon == HeroWeapon.Staff)
        {
            // Height shrinks as the top drops: 5 + bob + 26 - bob is 31, so the staff ends on row
            // 30 in each frame. Its orb is added by FrontArm, in front of the hat.
            canvas.FillRect(24, 5 + bob, 1, 26 - bob, Rgba.Rgb(0x7A4A2A));
            canvas.FillRect(25, 5 + bob, 1, 26 - bob, Rgba.Rgb(0x4A2A1A));
        }
        if (look.Weapon == HeroWeapon.Spear)
        {
            canvas.Line(19, 30, 28, 3 + bob, Rgba.Rgb(0x8A5A30));
            canvas.Line(20, 30, 29, 3 + bob, Rgba.Rgb(0x5A3A20));
        }
        if (look.Weapon == HeroWeapon.Bow)
        {
            for (int y = 11; y <= 29; y++)
            {
                // Runs from -1 at row 11 to 1 at row 29, making a parabola: x is 24 at both tips
                // and 27 at the middle. The string below joins those tips.
                float t = (y - 20) / 9f;
                int x = 24 + (int)MathF.Round(3 * (1 - t * t));
                canvas.Set(x, y + bob - 1, Rgba.Rgb(0x8A5A2A));
                canvas.Set(x + 1, y + bob - 1, Rgba.Rgb(0x5A3618));
            }
            canvas.Line(24, 10 + bob, 24, 28 + bob, Rgba.Rgb(0xE8E0D0));
        }
    }

    private void FrontArm()
    {
        int sy = 18 + bob;
        canvas.FillRect(19, sy, 3, 4, outfit.Mid);
        canvas.FillRect(19, sy, 3, 1, outfit.Light);
        int hx = 21, hy = sy + 4;
        // Bow and Spear have no case, as WeaponBehind has already drawn them; they only get the
        // hand.
        switch (look.Weapon)
        {
            case HeroWeapon.Sword:
                // Three parallel lines shade the blade from light to dark. With bob 0 the first
                // runs from (22, 21) to (29, 11).
                canvas.Line(hx + 1, hy - 1, hx + 8, hy - 11, metal.Light);
                canvas.Line(hx + 2, hy - 1, hx + 9, hy - 11, metal.Mid);
                canvas.Line(hx + 2, hy, hx + 9, hy - 10, metal.Dark);
                canvas.Set(hx + 9, hy - 12, Rgba.White);
                canvas.Line(hx - 1, hy - 2, hx + 3, hy + 1, Rgba.Rgb(0xE0B030));
                break;
            case HeroWeapon.Staff:
                canvas.FillCircle(24.5f, 4.5f + bob, 2.8f, Rgba.Rgb(look.Magic));
                canvas.Set(23, 3 + bob, Rgba.White);
                break;
            case HeroWeapon.Fists:
                sculptor.Ball(hx + 1.5f, hy, 3f, 2.8f, trim);
                break;
            case HeroWeapon.Daggers:
                canvas.Line(hx + 1, hy, hx + 6, hy - 3, metal.Light);
                canvas.Line(hx + 1, hy + 1, hx + 6, hy - 2, metal.Dark);
                break;
            case HeroWeapon.Wand:
                canvas.Line(hx + 1, hy, hx + 5, hy - 6, Rgba.Rgb(0xE0B030));
                canvas.FillCircle(hx + 5.5f, hy - 7.5f, 1.8f, Rgba.Rgb(look.Magic));
                canvas.Set(hx + 5, hy - 10, Rgba.Rgb(0xFFF0A0));
                canvas.Set(hx + 8, hy - 7, Rgba.Rgb(0xFFF0A0));
                break;
            case HeroWeapon.Pistol:
                canvas.FillRect(hx, hy - 2, 7, 2, Rgba.Rgb(0x5A5A6A));
                canvas.FillRect(hx, hy - 2, 7, 1, Rgba.Rgb(0x9A9AAA));
                canvas.FillRect(hx, hy, 2, 3, Rgba.Rgb(0x6A3A1A));
                break;
        }
        // Painted after the weapon so that the fingers close over its handle.
        canvas.FillRect(hx - 1, hy - 1, 2, 2, skin.Mid);
    }
}
