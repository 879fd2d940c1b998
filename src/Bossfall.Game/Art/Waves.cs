namespace Bossfall.Game.Art;

/// <summary>One cycle of each of the tunes' waves, so a voice's inner loop is a table lookup whatever its wave.</summary>
internal static class Waves
{
    public const int Size = 4096;
    public const int Mask = Size - 1;

    public static readonly float[] Sine = Table(p => MathF.Sin(2 * MathF.PI * p));
    public static readonly float[] Triangle = Table(p => p < 0.5f ? p * 4 - 1 : 3 - p * 4);
    public static readonly float[] Pulse = Table(p => p < 0.25f ? 1f : -0.35f);
    public static readonly float[] Square = Table(p => p < 0.5f ? 0.8f : -0.8f);
    /// <summary>A reed: a narrow pulse, nasal and bright.</summary>
    public static readonly float[] Reed = Table(p => p < 0.12f ? 1f : -0.14f);
    /// <summary>A saw softened by leaving out its highest partials, so it does not fizz at a low rate.</summary>
    public static readonly float[] Saw = Table(p =>
    {
        float s = 0;
        for (int k = 1; k <= 24; k++) s += MathF.Sin(2 * MathF.PI * k * p) / k;
        return s * 0.55f;
    });
    /// <summary>A triangle with a soft sine an octave up, for a lead that is round but still sings.</summary>
    public static readonly float[] Lead = Table(p => (p < 0.5f ? p * 4 - 1 : 3 - p * 4) + 0.18f * MathF.Sin(4 * MathF.PI * p));
    /// <summary>An organ-like stack of the first partials, warm under the others.</summary>
    public static readonly float[] Organ = Table(p =>
        0.7f * MathF.Sin(2 * MathF.PI * p) + 0.35f * MathF.Sin(4 * MathF.PI * p) + 0.2f * MathF.Sin(6 * MathF.PI * p) + 0.12f * MathF.Sin(8 * MathF.PI * p));
    /// <summary>Glass: the note and its bright twelfth and second octave, for the ice caves.</summary>
    public static readonly float[] Glass = Table(p =>
        0.6f * MathF.Sin(2 * MathF.PI * p) + 0.3f * MathF.Sin(6 * MathF.PI * p) + 0.25f * MathF.Sin(8 * MathF.PI * p));

    private static float[] Table(Func<float, float> wave)
    {
        var table = new float[Size];
        for (int i = 0; i < Size; i++) table[i] = wave((float)i / Size);
        return table;
    }
}
