using Bossfall.Platform.Audio;
using Raylib_cs;

namespace Bossfall.Desktop.Sound;

/// <summary>
/// Plays the game's sources on the sound device: each clip is decoded once, and each source plays through its
/// own alias of it, so two sources of one clip do not cut each other off. Raylib sounds do not loop, so
/// <see cref="Update"/> restarts looping sources that have run out.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<int, Raylib_cs.Sound> clips = [];
    private readonly Dictionary<AudioSource, Voice> voices = [];
    private float masterVolume = 1f;

    private RaylibAudio()
    {
    }

    private sealed class Voice
    {
        public Raylib_cs.Sound Sound;
        public int ClipId;
        public bool Playing;
        public float Volume;
    }

    /// <summary>Opens the sound device; null, after one line on <paramref name="errors"/>, when there is none.</summary>
    public static RaylibAudio? TryOpen(Func<string, string?> environment, TextWriter errors)
    {
        // Probing a machine with no sound system makes the sound libraries print a page of errors.
        if (SoundSystemPresent(environment))
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }

        errors.WriteLine("bossfall: no audio device found; the game runs silent");
        return null;
    }

    /// <summary>On Linux, a sound card or a sound server to reach; other systems always have a sound system.</summary>
    public static bool SoundSystemPresent(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        string? runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Kept here as well as in Raylib, which echoes a value even when it cannot apply it.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip) return;
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice { ClipId = -1 };
            voices.Add(source, voice);
        }

        if (voice.ClipId != clip.Id)
        {
            Release(voice);
            var decoded = Decoded(clip);
            if (!Raylib.IsSoundValid(decoded)) return;
            voice.Sound = Raylib.LoadSoundAlias(decoded);
            voice.ClipId = clip.Id;
        }

        SetVolume(voice, source.Volume);
        Raylib.PlaySound(voice.Sound);
        voice.Playing = true;
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice) || !voice.Playing) return;
        Raylib.StopSound(voice.Sound);
        voice.Playing = false;
    }

    public bool IsPlaying(AudioSource source) =>
        voices.TryGetValue(source, out var voice) && voice.Playing && (source.Loop || Raylib.IsSoundPlaying(voice.Sound));

    /// <summary>Once a frame: restarts looping sources that ran out and lets go of destroyed sources.</summary>
    public void Update()
    {
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed)
            {
                Release(voice);
                voices.Remove(source);
                continue;
            }

            // The options screen changes volumes while the music plays.
            if (voice.Playing && voice.Volume != source.Volume) SetVolume(voice, source.Volume);
            if (!voice.Playing || Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (source.Loop)
            {
                Raylib.PlaySound(voice.Sound);
            }
            else
            {
                voice.Playing = false;
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Raylib_cs.Sound Decoded(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.From(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips.Add(clip.Id, sound);
        return sound;
    }

    private static void SetVolume(Voice voice, float volume)
    {
        Raylib.SetSoundVolume(voice.Sound, volume);
        voice.Volume = volume;
    }

    private static void Release(Voice voice)
    {
        if (voice.ClipId < 0) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
        voice.ClipId = -1;
        voice.Playing = false;
    }
}
