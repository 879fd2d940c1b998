/*
 * Keeps the fixed appearance of eight heroes in a table looked up by hero index. HeroPainter takes
 * one row and lets it decide the colours, the headgear and weapon branches, and whether a cape or
 * robe is drawn. GameArt reads Aura from the same row for the chaos aura frames. Colours are
 * 24-bit numbers without alpha, which HeroPainter turns into pixels or shading ramps.
 */
namespace Bossfall.Game.Art;

internal enum HeroHat { Helmet, Wizard, Hood, Headband, Mask, Halo, Tricorn, FoxEars }

internal enum HeroWeapon { Sword, Staff, Bow, Fists, Daggers, Wand, Pistol, Spear }

/// <summary>How one hero looks: colours, headgear, weapon, and the colours of its magic and chaos aura.</summary>
internal sealed record HeroLook(int Skin, int Hair, int Outfit, int Trim, int Boots, HeroHat Hat, HeroWeapon Weapon, bool Cape, bool Robe, int Aura, int Magic)
{
    /// <summary>
    /// Row position is the hero index, so reordering rows swaps heroes' looks; GameArt accepts
    /// indexes 0..7, one per row.
    /// </summary>
    private static readonly HeroLook[] all =
    [
        new(0xF0C8A0, 0xE8C050, 0xA8B4C8, 0xC83C3C, 0x4A4A5A, HeroHat.Helmet, HeroWeapon.Sword, Cape: true, Robe: false, Aura: 0xFFC830, Magic: 0xFFE890),
        new(0xF4D0B0, 0x6A4AA8, 0x3A4AB8, 0xF0C040, 0x3A2A4A, HeroHat.Wizard, HeroWeapon.Staff, Cape: false, Robe: true, Aura: 0xB060FF, Magic: 0x70C0FF),
        new(0xD8A478, 0x6A3A1A, 0x3E8A3E, 0x8A5A2A, 0x5A3A22, HeroHat.Hood, HeroWeapon.Bow, Cape: true, Robe: false, Aura: 0x50F070, Magic: 0xC8FF70),
        new(0xC08860, 0x1A1A1A, 0xF08A20, 0xF8E0A0, 0x3A2A1A, HeroHat.Headband, HeroWeapon.Fists, Cape: false, Robe: false, Aura: 0xFF5A20, Magic: 0xFFC060),
        new(0xF0C8A0, 0x222233, 0x3A2A5A, 0xD03A50, 0x1E1A2A, HeroHat.Mask, HeroWeapon.Daggers, Cape: false, Robe: false, Aura: 0xE040FF, Magic: 0xFF80E0),
        new(0xF8DCC0, 0xF0E0A0, 0xF0ECE0, 0xE0B030, 0x8A6A3A, HeroHat.Halo, HeroWeapon.Wand, Cape: true, Robe: true, Aura: 0xFFF080, Magic: 0xFFFFFF),
        new(0xE0B088, 0xA83A1A, 0x8A2A2A, 0xE0C070, 0x3A2218, HeroHat.Tricorn, HeroWeapon.Pistol, Cape: false, Robe: false, Aura: 0xFF3030, Magic: 0xFFB060),
        new(0xF4D0A8, 0xF08A30, 0x2A8AA8, 0xF8F8F8, 0x284050, HeroHat.FoxEars, HeroWeapon.Spear, Cape: false, Robe: false, Aura: 0x40E0FF, Magic: 0xA0F8FF),
    ];

    /// <summary>
    /// An index outside the table throws; GameArt checks its range first.
    /// </summary>
    public static HeroLook Of(int hero) => all[hero];
}
