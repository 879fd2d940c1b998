using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Audio;

/// <summary>One sound source: its clip, volume and looping. Playing again restarts the clip.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnActivate { get; set; }

    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    public void Play()
    {
        if (Clip is not null) Engine.Audio.Play(this);
    }

    public void Stop() => Engine.Audio.Stop(this);

    protected internal override void OnActivate()
    {
        if (PlayOnActivate) Play();
    }
}
