namespace Bossfall.Game.Art;

/// <summary>Five tones of one material, from the outline colour up to the highlight, shaded with a slight hue shift.</summary>
internal sealed class Ramp
{
    private readonly uint[] tones;

    public Ramp(uint outline, uint dark, uint mid, uint light, uint highlight) => tones = [outline, dark, mid, light, highlight];

    public uint this[int tone] => tones[Math.Clamp(tone, 0, 4)];

    public uint Outline => tones[0];
    public uint Dark => tones[1];
    public uint Mid => tones[2];
    public uint Light => tones[3];
    public uint Highlight => tones[4];

    /// <summary>A ramp around a base colour: shadows go cool and dark, lights go warm.</summary>
    public static Ramp From(int rgb)
    {
        uint c = Rgba.Rgb(rgb);
        return new Ramp(Rgba.Shade(c, -0.72f), Rgba.Shade(c, -0.34f), c, Rgba.Shade(c, 0.3f), Rgba.Shade(c, 0.62f));
    }

    public Ramp Darker(float t) => new(Outline, Rgba.Shade(Dark, -t), Rgba.Shade(Mid, -t), Rgba.Shade(Light, -t), Rgba.Shade(Highlight, -t));
}
