using System.Runtime.CompilerServices;

namespace Bossfall.Game.Art;

/// <summary>
/// A loop's two channels while it is being made. Every write wraps round the end, so a note that rings past the
/// loop's last sample sounds at its start and the loop joins without a seam.
/// </summary>
internal sealed class StereoMix(int length)
{
    public float[] Left { get; } = new float[length];
    public float[] Right { get; } = new float[length];
    public int Length => Left.Length;

    /// <summary>Equal-power gains for a place between the speakers, -1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Gains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1) * MathF.PI / 4;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value, float left, float right)
    {
        index %= Left.Length;
        Left[index] += value * left;
        Right[index] += value * right;
    }

    /// <summary>
    /// Lifts what lies above <paramref name="cutoff"/> Hz by <paramref name="lift"/> times its own level (a high
    /// shelf), so the tune has air over its bass without any voice being made thin.
    /// </summary>
    public void Brighten(float cutoff, float lift, int sampleRate)
    {
        float alpha = 1 - MathF.Exp(-2 * MathF.PI * cutoff / sampleRate);
        foreach (var channel in new[] { Left, Right })
        {
            // Once round to settle the filter on the loop's end, so its start is treated as what follows it.
            float low = 0;
            for (int i = Length - sampleRate / 50; i < Length; i++) low += (channel[i] - low) * alpha;
            for (int i = 0; i < Length; i++)
            {
                low += (channel[i] - low) * alpha;
                channel[i] += lift * (channel[i] - low);
            }
        }
    }

    /// <summary>The root mean square of both channels, with <paramref name="other"/> (as long) added if given.</summary>
    public float Rms(StereoMix? other = null)
    {
        double sum = 0;
        for (int i = 0; i < Length; i++)
        {
            float left = Left[i] + (other?.Left[i] ?? 0), right = Right[i] + (other?.Right[i] ?? 0);
            sum += left * left + right * right;
        }
        return (float)Math.Sqrt(sum / (2.0 * Length));
    }

    /// <summary>The loudest sample, with <paramref name="other"/> (as long) added if given.</summary>
    public float Peak(StereoMix? other = null)
    {
        float max = 1e-6f;
        for (int i = 0; i < Length; i++)
            max = MathF.Max(max, MathF.Max(MathF.Abs(Left[i] + (other?.Left[i] ?? 0)), MathF.Abs(Right[i] + (other?.Right[i] ?? 0))));
        return max;
    }

    /// <summary>
    /// Frames of left then right, scaled by <paramref name="scale"/> to 16 bits, starting <paramref name="lead"/>
    /// frames before the mix's own start: a loop then joins in the quiet before its first beat, not on it.
    /// </summary>
    public short[] ToPcm(float scale, int lead)
    {
        var samples = new short[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            int from = (i - lead + Length) % Length;
            samples[2 * i] = Pcm.ToShort(Left[from] * scale);
            samples[2 * i + 1] = Pcm.ToShort(Right[from] * scale);
        }
        return samples;
    }
}
