using Bossfall.Platform.Time;

namespace Bossfall.Platform.Audio;

/// <summary>Plays nothing but remembers what was started, so tests and headless runs can tell.</summary>
public sealed class SilentAudio(GameClock clock) : IAudioOutput
{
    private readonly Dictionary<AudioSource, double> startedAt = [];

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Clip names in the order they were started.</summary>
    public List<string> Played { get; } = [];

    public void Play(AudioSource source)
    {
        startedAt[source] = clock.UnscaledTime;
        Played.Add(source.Clip?.Name ?? "");
    }

    public void Stop(AudioSource source) => startedAt.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!startedAt.TryGetValue(source, out var t) || source.Clip is null) return false;
        return source.Loop || clock.UnscaledTime - t < source.Clip.Seconds;
    }
}
