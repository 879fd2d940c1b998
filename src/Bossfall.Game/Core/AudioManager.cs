using Bossfall.Platform.Audio;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Core;

/// <summary>
/// Plays the sound asked for by <see cref="EventID.PlayAudio"/>. One source per sound, so a sound asked for again
/// starts over instead of overlapping itself; different sounds play together. Muting is the master volume's job.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    /// <summary>One source per <see cref="Audios"/> value, indexed by it (content).</summary>
    public AudioSource[] audios = [];

    private Action<Payload>? playAudio;
    private float[] mixVolumes = [];

    public void PlayAudio(Audios name) => audios[(int)name].Play();

    /// <summary>The options' volumes, 0..100, over each sound's own level in the mix; muting stays the master volume's.</summary>
    public void ApplyVolumes(int music, int effects)
    {
        for (int i = 0; i < audios.Length; i++)
            audios[i].Volume = mixVolumes[i] * (i == (int)Audios.MusicBackground ? music : effects) / GameOptions.MaxVolume;
    }

    protected override void OnCreate()
    {
        if (IsLive(instance) && instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        instance = this;
        Engine.KeepAcrossLoads(Object);
        mixVolumes = new float[audios.Length];
        for (int i = 0; i < audios.Length; i++) mixVolumes[i] = audios[i].Volume;
        // Before the music's source comes to life and starts playing.
        var options = new GameOptions(Engine.Settings);
        ApplyVolumes(options.MusicVolume, options.EffectsVolume);
    }

    protected override void OnFirstFrame()
    {
        playAudio = p => PlayAudio((Audios)p.AsInt);
        EventManager.Register(EventID.PlayAudio, playAudio);
    }
}
