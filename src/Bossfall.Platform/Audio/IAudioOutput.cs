namespace Bossfall.Platform.Audio;

/// <summary>Where sound sources play: the desktop's sound device, or a silent recorder in tests.</summary>
public interface IAudioOutput
{
    /// <summary>0..1, applied to every source at once.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts the source's clip from its beginning, cutting off what that source was playing.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);
}
