using Raylib_cs;

namespace Bossfall.Desktop.Sound;

/// <summary>
/// Plays a looping clip (the music) by streaming its samples to the device a chunk at a time, round and round,
/// so the device never holds a decoded copy of the whole clip. A layer of the same length is mixed in frame for
/// frame at its own volume, which glides across a chunk rather than jumping.
/// </summary>
public sealed class LoopStream : IDisposable
{
    /// <summary>Frames per chunk: about 0.37 s at 22,050 Hz, so a slow frame of the game does not starve it.</summary>
    private const int ChunkFrames = 8192;

    private readonly short[] samples;
    private readonly short[]? layer;
    private readonly short[] chunk;
    private readonly AudioStream stream;
    private int position;
    private float layerVolume, layerVolumeFed;

    private LoopStream(short[] samples, short[]? layer, int channels, AudioStream stream)
    {
        this.samples = samples;
        this.layer = layer;
        chunk = new short[ChunkFrames * channels];
        this.stream = stream;
    }

    /// <summary>
    /// A stream of 16-bit samples (mono, or stereo frames) at that rate, with a layer of the same form and length
    /// or none; null when the device cannot make one.
    /// </summary>
    public static LoopStream? TryOpen(short[] samples, int sampleRate, int channels, short[]? layer = null)
    {
        if (samples.Length == 0) return null;
        if (layer is not null && layer.Length != samples.Length) layer = null;
        // Each of the stream's two buffers then holds exactly one chunk.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 16, (uint)channels);
        return Raylib.IsAudioStreamValid(stream) ? new LoopStream(samples, layer, channels, stream) : null;
    }

    /// <summary>Starts from the clip's beginning.</summary>
    public void Play()
    {
        Raylib.StopAudioStream(stream);
        position = 0;
        layerVolumeFed = layerVolume;
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    /// <summary>The layer's volume, 0..1, reached over the next chunk fed.</summary>
    public void SetLayerVolume(float volume) => layerVolume = Math.Clamp(volume, 0f, 1f);

    public void Stop() => Raylib.StopAudioStream(stream);

    /// <summary>Once a frame: refills the buffers the device has played.</summary>
    public unsafe void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            if (layer is not null && (layerVolume > 0 || layerVolumeFed > 0)) FillMixed(layer);
            else Fill();
            fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, ChunkFrames);
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(stream);

    private void Fill()
    {
        for (int filled = 0; filled < chunk.Length;)
        {
            int n = Math.Min(chunk.Length - filled, samples.Length - position);
            samples.AsSpan(position, n).CopyTo(chunk.AsSpan(filled));
            filled += n;
            position = (position + n) % samples.Length;
        }
    }

    private void FillMixed(short[] layer)
    {
        float from = layerVolumeFed, step = (layerVolume - from) / chunk.Length;
        for (int i = 0; i < chunk.Length; i++)
        {
            float mixed = samples[position] + layer[position] * (from + step * i);
            chunk[i] = (short)Math.Clamp(mixed, short.MinValue, short.MaxValue);
            if (++position == samples.Length) position = 0;
        }
        layerVolumeFed = layerVolume;
    }
}
