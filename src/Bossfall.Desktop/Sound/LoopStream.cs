using Raylib_cs;

namespace Bossfall.Desktop.Sound;

/// <summary>
/// Plays a looping clip (the music) by streaming its samples to the device a chunk at a time, round and round,
/// so the device never holds a decoded copy of the whole clip.
/// </summary>
public sealed class LoopStream : IDisposable
{
    /// <summary>Frames per chunk: about 0.37 s at 22,050 Hz, so a slow frame of the game does not starve it.</summary>
    private const int ChunkFrames = 8192;

    private readonly short[] samples;
    private readonly short[] chunk = new short[ChunkFrames];
    private readonly AudioStream stream;
    private int position;

    private LoopStream(short[] samples, AudioStream stream)
    {
        this.samples = samples;
        this.stream = stream;
    }

    /// <summary>A stream of mono 16-bit samples at that rate; null when the device cannot make one.</summary>
    public static LoopStream? TryOpen(short[] samples, int sampleRate)
    {
        if (samples.Length == 0) return null;
        // Each of the stream's two buffers then holds exactly one chunk.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
        return Raylib.IsAudioStreamValid(stream) ? new LoopStream(samples, stream) : null;
    }

    /// <summary>Starts from the clip's beginning.</summary>
    public void Play()
    {
        Raylib.StopAudioStream(stream);
        position = 0;
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    public void Stop() => Raylib.StopAudioStream(stream);

    /// <summary>Once a frame: refills the buffers the device has played.</summary>
    public unsafe void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (int filled = 0; filled < chunk.Length;)
            {
                int n = Math.Min(chunk.Length - filled, samples.Length - position);
                samples.AsSpan(position, n).CopyTo(chunk.AsSpan(filled));
                filled += n;
                position = (position + n) % samples.Length;
            }

            fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, chunk.Length);
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(stream);
}
