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

    public void PlayAudio(Audios name) => audios[(int)name].Play();

    protected override void OnCreate()
    {
        if (IsLive(instance) && instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        instance = this;
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnFirstFrame()
    {
        playAudio = p => PlayAudio((Audios)p.AsInt);
        EventManager.Register(EventID.PlayAudio, playAudio);
    }
}
