namespace Bossfall.Platform.Audio;

/// <summary>
/// A mono 16-bit PCM sound, made by the game's own synthesiser. A clip made from a synthesiser starts making its
/// samples on a worker thread at once, so a run's first frame need not wait for its sounds; reading
/// <see cref="Samples"/> before they are made waits for them.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;

    private readonly Task<short[]> samples;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
        : this(name, Task.FromResult(samples), sampleRate)
    {
    }

    public AudioClip(string name, Func<short[]> synthesise, int sampleRate = 44100)
        : this(name, Task.Run(synthesise), sampleRate)
    {
    }

    private AudioClip(string name, Task<short[]> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples are made, so reading them will not wait.</summary>
    public bool IsReady => samples.IsCompleted;

    public short[] Samples => samples.GetAwaiter().GetResult();

    public float Seconds => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
