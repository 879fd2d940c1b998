/*
 * Holds four fixed sets of colours, built once and looked up by world number through Of. Callers
 * share the same instances; the properties cannot be reassigned after construction, but the
 * elements of BossHues can, and such a change would be seen by every user of that world. All
 * properties are required, so a new one does not compile until each palette sets it.
 */
namespace Bossfall.Game.Art;

/// <summary>The colours of one of the four worlds: 0 forest, 1 desert, 2 ice caves, 3 volcano.</summary>
internal sealed class WorldPalette
{
    public required string Theme { get; init; }
    public required uint SkyTop { get; init; }
    public required uint SkyBottom { get; init; }
    public required uint Far { get; init; }
    public required uint Mid { get; init; }
    public required uint Ground { get; init; }
    public required uint GroundDark { get; init; }
    public required uint Accent { get; init; }
    public required uint Outline { get; init; }
    public required uint EyeGlow { get; init; }
    /// <summary>
    /// Plain 0xRRGGBB numbers, unlike the uint colours beside them, which have been through
    /// Rgba.Rgb; convert before drawing. Each palette lists eight.
    /// </summary>
    public required int[] BossHues { get; init; }
    public required Ramp Horn { get; init; }
    public required uint ShotCore { get; init; }
    public required uint ShotGlow { get; init; }

    /// <summary>
    /// Throws for a world outside 0 to 3, so callers must limit the number first, as LevelBadge
    /// does with its cap.
    /// </summary>
    public static WorldPalette Of(int world) => all[world];

    /// <summary>
    /// The position in this array is the world number; reordering entries recolours the worlds.
    /// </summary>
    private static readonly WorldPalette[] all =
    [
        new()
        {
            // In each palette SkyBottom is lighter than SkyTop and GroundDark darker than Ground.
            // Far and Mid have no fixed order: Far is the lighter in forest and desert, Mid in ice
            // and volcano, where the skies are dark.
            Theme = "forest",
            SkyTop = Rgba.Rgb(0x6CB8E0), SkyBottom = Rgba.Rgb(0xD4EEC8),
            Far = Rgba.Rgb(0x6FA880), Mid = Rgba.Rgb(0x3F7A4E), Ground = Rgba.Rgb(0x5A9A3E), GroundDark = Rgba.Rgb(0x2F5E2E),
            Accent = Rgba.Rgb(0xF4D45A), Outline = Rgba.Rgb(0x1A1C24), EyeGlow = Rgba.Rgb(0xF8F070),
            BossHues = [0x6AAE3C, 0x8A5A3A, 0xC8443C, 0x8A58B8, 0x3AA88E, 0xB0A440, 0xD87AA8, 0x2E8A5A],
            Horn = Ramp.From(0xB89A6A),
            ShotCore = Rgba.Rgb(0xE8FFB0), ShotGlow = Rgba.Rgb(0x70D040),
        },
        new()
        {
            Theme = "desert",
            SkyTop = Rgba.Rgb(0xF0A060), SkyBottom = Rgba.Rgb(0xFCE4A8),
            Far = Rgba.Rgb(0xE2A868), Mid = Rgba.Rgb(0xC98A4E), Ground = Rgba.Rgb(0xEAC27A), GroundDark = Rgba.Rgb(0xB8864E),
            Accent = Rgba.Rgb(0x38C0B0), Outline = Rgba.Rgb(0x2A1818), EyeGlow = Rgba.Rgb(0x60F0E0),
            BossHues = [0xD8A060, 0xC0603A, 0x2E9AA0, 0xE8C040, 0x9A6A9A, 0xE0D4B4, 0xA8402E, 0x6A9A4A],
            Horn = Ramp.From(0xE8DCC0),
            ShotCore = Rgba.Rgb(0xFFF4C0), ShotGlow = Rgba.Rgb(0xF08A30),
        },
        new()
        {
            Theme = "ice",
            SkyTop = Rgba.Rgb(0x141C3C), SkyBottom = Rgba.Rgb(0x34548A),
            Far = Rgba.Rgb(0x4A72B0), Mid = Rgba.Rgb(0x6A9AD0), Ground = Rgba.Rgb(0xC4E2F4), GroundDark = Rgba.Rgb(0x7A9CC8),
            Accent = Rgba.Rgb(0xE070F0), Outline = Rgba.Rgb(0x101830), EyeGlow = Rgba.Rgb(0x80F8FF),
            BossHues = [0x7AC8F0, 0xDCEEF8, 0x9A78E0, 0x48B8C0, 0x4A6AC0, 0xE0A0D0, 0x7890A8, 0x90E0C8],
            Horn = Ramp.From(0xB8F0FF),
            ShotCore = Rgba.Rgb(0xFFFFFF), ShotGlow = Rgba.Rgb(0x70C8FF),
        },
        new()
        {
            Theme = "volcano",
            SkyTop = Rgba.Rgb(0x1C0A12), SkyBottom = Rgba.Rgb(0x842A1C),
            Far = Rgba.Rgb(0x3E1A20), Mid = Rgba.Rgb(0x52262A), Ground = Rgba.Rgb(0x4A3434), GroundDark = Rgba.Rgb(0x241618),
            Accent = Rgba.Rgb(0xFF8A20), Outline = Rgba.Rgb(0x120A0E), EyeGlow = Rgba.Rgb(0xFFD040),
            BossHues = [0xC0302A, 0x5A4A6A, 0xE0702A, 0x8A8080, 0xD8B030, 0x7A2A7A, 0x9A3A2A, 0xB07A3A],
            Horn = Ramp.From(0x3A3440),
            ShotCore = Rgba.Rgb(0xFFF0A0), ShotGlow = Rgba.Rgb(0xFF5020),
        },
    ];
}
