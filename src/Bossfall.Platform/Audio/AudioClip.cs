namespace Bossfall.Platform.Audio;

/// <summary>
/// A 16-bit PCM sound, mono or stereo (frames of left then right), made by the game's own synthesiser. A clip
/// made from a synthesiser starts making its samples on a worker thread at once, so a run's first frame need not
/// wait for its sounds; one made on demand starts only when it is first asked whether it is ready or for its
/// samples, so a run that never plays it (a headless one) never makes it. Reading <see cref="Samples"/> before
/// they are made waits for them.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;

    private readonly Lazy<Task<short[]>> samples;

    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, new Lazy<Task<short[]>>(Task.FromResult(samples)), sampleRate, channels)
    {
    }

    public AudioClip(string name, Func<short[]> synthesise, int sampleRate = 44100, int channels = 1)
        : this(name, new Lazy<Task<short[]>>(Task.Run(synthesise)), sampleRate, channels)
    {
    }

    private AudioClip(string name, Lazy<Task<short[]>> samples, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A clip whose samples <paramref name="start"/> begins to make when they are first wanted.</summary>
    public static AudioClip OnDemand(string name, Func<Task<short[]>> start, int sampleRate, int channels) =>
        new(name, new Lazy<Task<short[]>>(start), sampleRate, channels);

    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>The samples are made, so reading them will not wait.</summary>
    public bool IsReady => samples.Value.IsCompleted;

    public short[] Samples => samples.Value.GetAwaiter().GetResult();

    public float Seconds => (float)Samples.Length / Channels / SampleRate;

    public override string ToString() => Name;
}
