using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Audio;

/// <summary>
/// One sound source: its clip, volume, place between the speakers and looping. Playing again restarts the clip.
/// A looping source may carry a layer: a second clip of the same length streamed with it frame for frame, at
/// its own volume, so a part of the tune can rise and fall in step with the rest.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>-1 is the left speaker, 0 the middle, 1 the right.</summary>
    public float Pan { get; set; }

    /// <summary>Played with a looping clip, in step with it; null for none.</summary>
    public AudioClip? Layer { get; set; }

    /// <summary>0..1, the layer's volume on top of <see cref="Volume"/>.</summary>
    public float LayerVolume { get; set; }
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
