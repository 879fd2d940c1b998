namespace Bossfall.Game.Art;

/// <summary>Sound effects made of a few layered <see cref="Sfx"/> voices, each starting at its own time.</summary>
internal static class SoundEffects
{
    /// <summary>Peak level every effect is scaled to, below full scale so nothing clips.</summary>
    private const float Peak = 0.8f;

    /// <summary>A generator that mixes the layers; layer i draws its noise from seed + i.</summary>
    public static SoundGenerator Layered(params (Sfx Sfx, float At)[] layers) =>
        (sampleRate, seed) => Render(layers, sampleRate, seed);

    private static short[] Render((Sfx Sfx, float At)[] layers, int sampleRate, int seed)
    {
        float seconds = 0;
        foreach (var (sfx, at) in layers) seconds = MathF.Max(seconds, at + sfx.Length);
        var buffer = new float[(int)(seconds * sampleRate) + 1];
        for (int i = 0; i < layers.Length; i++) layers[i].Sfx.Render(buffer, (int)(layers[i].At * sampleRate), sampleRate, seed + i);
        return Pcm.Normalise(buffer, Peak);
    }
}
