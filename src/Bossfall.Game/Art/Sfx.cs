using System.Runtime.CompilerServices;
namespace Bossfall.Game.Art;

internal enum Wave { Square, Saw, Triangle, Sine, Noise }

/// <summary>
/// One synthesised sound effect in the sfxr manner: an oscillator whose pitch slides, a punchy envelope,
/// an optional pitch jump and a one-pole low-pass.
/// </summary>
internal sealed record Sfx
{
    public Wave Wave { get; init; } = Wave.Square;
    public float Frequency { get; init; } = 440f;
    /// <summary>Pitch change in octaves per second.</summary>
    public float Slide { get; init; }
    public float MinFrequency { get; init; } = 30f;
    public float Duty { get; init; } = 0.5f;
    public float Attack { get; init; } = 0.005f;
    public float Sustain { get; init; } = 0.05f;
    public float Decay { get; init; } = 0.15f;
    /// <summary>Extra loudness at the start of the sustain, fading over it.</summary>
    public float Punch { get; init; }
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; }
    /// <summary>After this many seconds the pitch is multiplied by <see cref="JumpRatio"/> (coin-style).</summary>
    public float JumpAt { get; init; }
    public float JumpRatio { get; init; } = 1f;
    /// <summary>Low-pass cut-off in Hz, 0 for none.</summary>
    public float LowPass { get; init; }
    public float Gain { get; init; } = 1f;

    public float Length => Attack + Sustain + Decay;

    /// <summary>Adds the sound into a buffer starting at a sample offset.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(float[] buffer, int start, int sampleRate, int seed)
    {
        var rng = new Rng(seed);
        int count = (int)(Length * sampleRate);
        double phase = 0;
        float noiseValue = 0, lowPassed = 0;
        float lpAlpha = LowPass > 0 ? 1 - MathF.Exp(-2 * MathF.PI * LowPass / sampleRate) : 1;
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            float t = (float)i / sampleRate;
            float freq = Frequency * MathF.Pow(2, Slide * t);
            if (JumpAt > 0 && t >= JumpAt) freq *= JumpRatio;
            if (VibratoDepth > 0) freq *= 1 + VibratoDepth * MathF.Sin(2 * MathF.PI * VibratoRate * t);
            freq = MathF.Max(MinFrequency, freq);
            double previous = phase;
            phase += freq / sampleRate;
            float p = (float)(phase - Math.Floor(phase));
            // Noise changes value once per cycle, so its pitch still slides.
            if (Wave == Wave.Noise && Math.Floor(phase) != Math.Floor(previous)) noiseValue = rng.NextFloat() * 2 - 1;
            float s = Wave switch
            {
                Wave.Square => p < Duty ? 0.6f : -0.6f,
                Wave.Saw => (p * 2 - 1) * 0.7f,
                Wave.Triangle => (p < 0.5f ? p * 4 - 1 : 3 - p * 4) * 0.9f,
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                _ => noiseValue * 0.8f,
            };
            lowPassed += (s - lowPassed) * lpAlpha;
            buffer[start + i] += lowPassed * Envelope(t) * Gain;
        }
    }

    private float Envelope(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Sustain) return 1 + Punch * (1 - t / Sustain);
        t -= Sustain;
        float d = 1 - t / Decay;
        return d <= 0 ? 0 : d * d;
    }
}
