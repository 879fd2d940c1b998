/*
 * Draws each drifting pick-up in two layers. Paint puts a translucent two-step halo on one canvas
 * and builds the solid item on a second, where Sculptor and the direct fills share the same pixels
 * and later calls cover earlier ones. Only the second canvas is outlined, before it is laid over
 * the first. MenuPainter reuses these pictures and removes the halo by its low alpha.
 */
namespace Bossfall.Game.Art;

/// <summary>The pick-ups: each a bold shape in its own colour, on a soft halo so it reads against any backdrop.</summary>
internal static class ItemPainter
{
    public const int Size = 22;
    private static readonly uint Ink = Rgba.Rgb(0x1A1424);

    public static Canvas Paint(ItemKind kind)
    {
        var c = new Canvas(Size, Size);
        float m = Size / 2f;
        // These are bare colours; WithAlpha supplies the alpha below. A kind without an arm of its
        // own gets the violet one, matching the default case of the drawing switch.
        uint halo = kind switch
        {
            ItemKind.Heal => 0xFF6070,
            ItemKind.Mana => 0x60A0FF,
            ItemKind.Energy => 0xFFE040,
            ItemKind.Shield => 0x80E0FF,
            ItemKind.Coin => 0xFFD040,
            _ => 0xD070FF,
        };
        // Both halo alphas stay well under 200, the cut-off MenuPainter.StripHalo uses to tell
        // halo from item. Raising them past it would leave the glow on the shop shelves.
        c.FillCircle(m, m, m, Rgba.WithAlpha(halo, 60));
        c.FillCircle(m, m, m - 2, Rgba.WithAlpha(halo, 90));
        var shape = new Canvas(Size, Size);
        var shaper = new Sculptor(shape);
        switch (kind)
        {
            case ItemKind.Heal:
                shaper.Ball(7.5f, 8.5f, 4.5f, 4.5f, Ramp.From(0xE83A4A), separate: false);
                shaper.Ball(14.5f, 8.5f, 4.5f, 4.5f, Ramp.From(0xE83A4A), separate: false);
                shape.FillTriangle(3.2f, 10, 11, 19, 18.8f, 10, Rgba.Rgb(0xC82A3A));
                shape.FillRect(7, 7, 8, 5, Rgba.Rgb(0xE83A4A));
                shape.FillRect(9, 8, 4, 8, Rgba.White);
                shape.FillRect(7, 10, 8, 4, Rgba.White);
                shape.Set(6, 6, Rgba.Rgb(0xFFC0C8));
                break;
            case ItemKind.Mana:
                shape.FillRect(9, 3, 4, 3, Rgba.Rgb(0xC89A6A));
                shape.FillRect(8, 5, 6, 1, Rgba.Rgb(0xE8E0D0));
                shaper.Ball(11, 13, 7, 7, Ramp.From(0x3A6AE8), separate: false);
                // Overwrites the middle of the lip in row 5, so only its ends at columns 8 and 13
                // still stick out beside the glass neck.
                shape.FillRect(9, 5, 4, 3, Rgba.Rgb(0x8AB0F0));
                shape.FillEllipse(11, 15, 5, 3.5f, Rgba.Rgb(0x5AD0FF));
                shape.Set(8, 10, Rgba.White);
                shape.Set(8, 11, Rgba.White);
                break;
            case ItemKind.Energy:
                shaper.Ball(11, 11, 8.5f, 8.5f, Ramp.From(0x3A3450), separate: false);
                // The two halves of the bolt overlap between rows 10 and 12.5, which keeps it in
                // one piece.
                shape.FillTriangle(12, 2.5f, 5.5f, 12.5f, 11, 12.5f, Rgba.Rgb(0xFFE040));
                shape.FillTriangle(10.5f, 10, 16.5f, 10, 9.5f, 20, Rgba.Rgb(0xFFC020));
                shape.Line(11, 4, 7, 11, Rgba.Rgb(0xFFF8C0));
                break;
            case ItemKind.Shield:
                shaper.Block(4, 3, 14, 9, Ramp.From(0x7AA8D8), separate: false);
                shape.FillTriangle(4, 11, 11, 20, 18, 11, Rgba.Rgb(0x5A88C0));
                shape.FillRect(10, 4, 2, 14, Rgba.Rgb(0xF0F4FF));
                shape.FillRect(6, 8, 10, 2, Rgba.Rgb(0xF0F4FF));
                shape.FillRect(5, 4, 1, 6, Rgba.Rgb(0xC8E0FF));
                break;
            case ItemKind.Coin:
                shaper.Ball(11, 11, 8.5f, 8.5f, Ramp.From(0xE8B830), separate: false);
                shape.Ring(11, 11, 5.5f, 6.5f, Rgba.Rgb(0xB88420));
                Glow.Star(shape, 11, 11, 4.5f, 2, 5, -MathF.PI / 2, Rgba.Rgb(0xFFF0A0));
                shape.Set(6, 6, Rgba.White);
                break;
            default:
                Glow.Star(shape, 11, 11.5f, 9.5f, 4.2f, 5, -MathF.PI / 2, Rgba.Rgb(0x9A40E0));
                Glow.Star(shape, 11, 11.5f, 6.5f, 2.8f, 5, -MathF.PI / 2, Rgba.Rgb(0xD890FF));
                Glow.Twinkle(shape, 11, 11, 2, Rgba.Rgb(0xFFF0FF));
                break;
        }
        // Outlined before the merge, so the ink follows the item's edge; on the merged canvas it
        // would follow the halo instead.
        shape.Outline(Ink);
        c.Draw(shape, 0, 0);
        return c;
    }
}
