namespace Bossfall.Game.Art;

/// <summary>Float mix buffers to 16-bit samples.</summary>
internal static class Pcm
{
    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public static short[] Normalise(float[] buffer, float peak)
    {
        float max = 1e-6f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        float k = peak * short.MaxValue / max;
        var samples = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++) samples[i] = ToShort(buffer[i] * k);
        return samples;
    }

    /// <summary>A sample already scaled to 16 bits, rounded and kept within them.</summary>
    public static short ToShort(float value) => (short)Math.Clamp(MathF.Round(value), -short.MaxValue, short.MaxValue);
}
