using Bossfall.Game.Bus;
using Bossfall.Game.Options;
using Bossfall.Game.Run;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Sound;

/// <summary>
/// Plays the sound asked for by <see cref="EventID.PlayAudio"/>. One source per sound, so a sound asked for again
/// starts over instead of overlapping itself; different sounds play together. A sound asked for with a place on
/// the field sounds from that side: the hero's from the left, the boss's from the right. Muting is the master
/// volume's job.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance
    {
        get => GameRun.Current.audioManager;
        set => GameRun.Current.audioManager = value;
    }

    /// <summary>One source per <see cref="Audios"/> value, indexed by it (content).</summary>
    public AudioSource[] audios = [];

    /// <summary>Half the field's width in world units: the camera shows x from -8.9 to 8.9.</summary>
    public const float HalfField = 8.9f;

    /// <summary>How far to the side a sound at the field's edge is placed; never quite in one ear.</summary>
    public const float EdgePan = 0.8f;

    private Action<Payload>? playAudio;
    private float[] mixVolumes = [];
    private bool pausedAway, minimised;

    /// <summary>The music's volume from the options and its level in the mix, before any fading of the tune.</summary>
    public float MusicLevel { get; private set; }

    public void PlayAudio(Audios name) => PlayAudio(name, 0f);

    /// <summary>-1 (left) to 1 (right) for a place on the field, in proportion to its x.</summary>
    public static float PanAt(float x) => Math.Clamp(x / HalfField, -1f, 1f) * EdgePan;

    /// <summary>A fight paused because the window lost the focus, until its count to resume begins.</summary>
    public void SetPausedAway(bool value)
    {
        pausedAway = value;
        ApplyAway();
    }

    /// <summary>The window is minimised.</summary>
    public void SetMinimised(bool value)
    {
        minimised = value;
        ApplyAway();
    }

    /// <summary>While the game waits unseen the music ducks and no effect plays.</summary>
    public bool Away => pausedAway || minimised;

    private void ApplyAway()
    {
        if (Away)
            for (int i = 0; i < audios.Length; i++)
                if (i != (int)Audios.MusicBackground && audios[i].IsPlaying) audios[i].Stop();
        if (IsLive(MusicDirector.instance)) MusicDirector.instance!.Away = Away;
    }

    private void PlayAudio(Audios name, float pan)
    {
        if (Away && name != Audios.MusicBackground) return;
        var source = audios[(int)name];
        source.Pan = pan;
        source.Play();
    }

    /// <summary>The options' volumes, 0..100, over each sound's own level in the mix; muting stays the master volume's.</summary>
    public void ApplyVolumes(int music, int effects)
    {
        for (int i = 0; i < audios.Length; i++)
            audios[i].Volume = mixVolumes[i] * (i == (int)Audios.MusicBackground ? music : effects) / GameOptions.MaxVolume;
        if ((int)Audios.MusicBackground < audios.Length) MusicLevel = audios[(int)Audios.MusicBackground].Volume;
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
        playAudio = p => PlayAudio((Audios)p.AsInt, p.IsPlaced ? PanAt(p.X) : 0f);
        EventManager.Register(EventID.PlayAudio, playAudio);
    }
}
