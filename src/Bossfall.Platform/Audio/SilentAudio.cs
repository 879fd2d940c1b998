using Bossfall.Platform.Time;

namespace Bossfall.Platform.Audio;

/// <summary>Plays nothing but remembers what was started, so tests and headless runs can tell.</summary>
public sealed class SilentAudio(GameClock clock) : IAudioOutput
{
    /// <summary>How many of the latest clip names are kept; a headless run of hours must not keep them all.</summary>
    public const int Remembered = 4096;

    private readonly Dictionary<AudioSource, double> startedAt = [];

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Clip names in the order they were started, the latest <see cref="Remembered"/> at most.</summary>
    public List<string> Played { get; } = [];

    /// <summary>Where each of <see cref="Played"/> sounded between the speakers, -1..1.</summary>
    public List<float> Pans { get; } = [];

    public void Play(AudioSource source)
    {
        startedAt[source] = clock.UnscaledTime;
        // The older half goes at once, so keeping the list short costs little per sound.
        if (Played.Count == Remembered)
        {
            Played.RemoveRange(0, Remembered / 2);
            Pans.RemoveRange(0, Remembered / 2);
        }
        Played.Add(source.Clip?.Name ?? "");
        Pans.Add(source.Pan);
    }

    public void Stop(AudioSource source) => startedAt.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!startedAt.TryGetValue(source, out var t) || source.Clip is null) return false;
        return source.Loop || clock.UnscaledTime - t < source.Clip.Seconds;
    }
}
