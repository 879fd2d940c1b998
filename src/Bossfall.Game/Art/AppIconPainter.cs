namespace Bossfall.Game.Art;

/// <summary>
/// The program's own icon: a horned boss mask split by a falling blade, on a night-purple tile. Painted at
/// 64 x 64 so it stays crisp pixel art at the sizes desktops show icons.
/// </summary>
internal static class AppIconPainter
{
    public const int Size = 64;

    public static Canvas Paint()
    {
        var c = new Canvas(Size, Size);
        Tile(c);
        Mask(c);
        Blade(c);
        return c;
    }

    /// <summary>A rounded tile, lighter towards the top, with a thin rim.</summary>
    private static void Tile(Canvas c)
    {
        uint top = Rgba.Rgb(0x4A2C7A), bottom = Rgba.Rgb(0x160C2A), rim = Rgba.Rgb(0x0A0614);
        const int radius = 10;
        for (int y = 1; y < Size - 1; y++)
            for (int x = 1; x < Size - 1; x++)
            {
                int dx = Math.Max(0, Math.Max(1 + radius - x, x - (Size - 2 - radius)));
                int dy = Math.Max(0, Math.Max(1 + radius - y, y - (Size - 2 - radius)));
                if (dx * dx + dy * dy > radius * radius) continue;
                c.Set(x, y, Rgba.Lerp(top, bottom, y / (float)Size));
            }
        c.Outline(rim);
        c.BlendEllipse(32, 36, 26, 22, Rgba.WithAlpha(0xE0503C, 60));
    }

    /// <summary>The boss: a bone mask with two curled horns and burning eyes.</summary>
    private static void Mask(Canvas c)
    {
        var bone = Ramp.From(0xE8DCC0);
        var horn = Ramp.From(0xB83A2E);

        // Horns first, so the mask overlaps their roots.
        c.ThickLine(21, 26, 12, 14, 3.5f, horn.Mid);
        c.ThickLine(12, 14, 14, 6, 2.5f, horn.Light);
        c.ThickLine(43, 26, 52, 14, 3.5f, horn.Mid);
        c.ThickLine(52, 14, 50, 6, 2.5f, horn.Light);
        c.FillCircle(14, 6, 1.5f, horn.Highlight);
        c.FillCircle(50, 6, 1.5f, horn.Highlight);

        c.FillEllipse(32, 32, 15, 15, bone.Mid);
        c.FillEllipse(32, 44, 10, 8, bone.Mid);
        c.FillEllipse(28, 27, 8, 7, bone.Light);
        c.FillEllipse(27, 25, 3, 2, bone.Highlight);
        c.FillEllipse(32, 47, 9, 5, bone.Dark);

        // Eyes: dark sockets with a hot core.
        foreach (int ex in (int[])[25, 39])
        {
            c.FillEllipse(ex, 34, 5, 4, bone.Outline);
            c.FillEllipse(ex, 34, 2.5f, 2, Rgba.Rgb(0xFF9A2E));
            c.Set(ex, 34, Rgba.Rgb(0xFFF2B0));
        }

        // Teeth.
        for (int tx = 25; tx <= 38; tx += 3) c.FillRect(tx, 46, 2, 3, bone.Highlight);
        c.Outline(bone.Outline);
    }

    /// <summary>A gold-hilted blade falling across the mask, top right to bottom left.</summary>
    private static void Blade(Canvas c)
    {
        uint steel = Rgba.Rgb(0xCFE6F2), edge = Rgba.Rgb(0xFFFFFF), shadow = Rgba.Rgb(0x5C7890);
        var gold = Ramp.From(0xE8B030);

        c.ThickLine(50, 12, 16, 54, 2.2f, shadow);
        c.ThickLine(50, 11, 16, 53, 1.6f, steel);
        c.Line(50, 10, 17, 51, edge);
        c.FillTriangle(14, 58, 13, 52, 19, 55, steel);

        c.ThickLine(49, 5, 59, 15, 1.8f, gold.Mid);   // guard
        c.ThickLine(54, 10, 58, 6, 1.8f, gold.Dark);  // grip
        c.FillCircle(59, 5, 2.2f, gold.Light);         // pommel
        c.Set(58, 4, gold.Highlight);
    }
}
