using Bossfall.Platform.Audio;
using Raylib_cs;

namespace Bossfall.Desktop.Sound;

/// <summary>
/// Plays the game's sources on the sound device. A looping source (the music) streams its clip; any other
/// source plays its own alias of the clip, decoded once, so two sources of one clip do not cut each other off.
/// A source asked to play before its clip's samples are made starts as soon as they are (see <see cref="Update"/>).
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
        public int ClipId = -1;
        public Raylib_cs.Sound Sound;
        public LoopStream? Stream;
        public bool Playing;
        public float Volume;
        public float Pan;
        public bool Panned;
        public float LayerVolume;

        /// <summary>Asked to play; waits for its clip's samples.</summary>
        public bool Waiting;
    }

    /// <summary>
    /// Opens the sound device; null, after one line on <paramref name="errors"/>, when there is none. Whether
    /// sound works is known only by trying: an ALSA default device may be a file or a plugin, with no sound
    /// card or server to be seen.
    /// </summary>
    /// <param name="nativeLines">Lets the sound libraries say why they failed too, for a run that asks for figures.</param>
    public static RaylibAudio? TryOpen(TextWriter errors, bool nativeLines = false)
    {
        if (!nativeLines)
        {
            AlsaErrors.Quiet();
            // A failed start is said once below, in the game's words, not also in Raylib's.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        errors.WriteLine("bossfall: no audio device found; the game runs silent");
        return null;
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
            voice = new Voice();
            voices.Add(source, voice);
        }

        voice.Playing = true;
        voice.Waiting = !Ready(source);
        if (!voice.Waiting) Start(source, clip, voice);
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice) || !voice.Playing) return;
        if (voice.Stream is not null) voice.Stream.Stop();
        else if (!voice.Waiting) Raylib.StopSound(voice.Sound);
        voice.Playing = false;
        voice.Waiting = false;
    }

    public bool IsPlaying(AudioSource source) =>
        voices.TryGetValue(source, out var voice) && voice.Playing
        && (voice.Waiting || voice.Stream is not null || Raylib.IsSoundPlaying(voice.Sound));

    /// <summary>Once a frame: starts sources whose samples are now made, feeds the streams, notes one-shots that
    /// ended, and lets go of destroyed sources.</summary>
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

            if (!voice.Playing) continue;
            if (voice.Waiting)
            {
                if (Ready(source))
                {
                    var clip = source.Clip!;
                    voice.Waiting = false;
                    Start(source, clip, voice);
                }
            }
            else
            {
                // The options screen changes volumes while the music plays, and the music's layer rises and falls.
                if (voice.Volume != source.Volume) SetVolume(voice, source.Volume);
                if (voice.Stream is { } stream)
                {
                    if (voice.LayerVolume != source.LayerVolume) stream.SetLayerVolume(voice.LayerVolume = source.LayerVolume);
                    stream.Feed();
                }
                else if (!Raylib.IsSoundPlaying(voice.Sound)) voice.Playing = false;
            }
        }
    }

    private static bool Ready(AudioSource source) => source.Clip is { IsReady: true } && source.Layer is null or { IsReady: true };

    public void Dispose()
    {
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Start(AudioSource source, AudioClip clip, Voice voice)
    {
        if (voice.ClipId != clip.Id || (voice.Stream is not null) != source.Loop)
        {
            Release(voice);
            if (!Load(source, clip, voice))
            {
                voice.Playing = false;
                return;
            }
        }

        SetVolume(voice, source.Volume);
        if (voice.Stream is { } stream)
        {
            stream.SetLayerVolume(voice.LayerVolume = source.LayerVolume);
            stream.Play();
        }
        else
        {
            if (voice.Pan != source.Pan || !voice.Panned) SetPan(voice, source.Pan);
            Raylib.PlaySound(voice.Sound);
        }
    }

    private static void SetVolume(Voice voice, float volume)
    {
        if (voice.Stream is { } stream) stream.SetVolume(volume);
        else Raylib.SetSoundVolume(voice.Sound, volume);
        voice.Volume = volume;
    }

    /// <summary>
    /// Raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle, with a pan law that keeps the middle's
    /// loudness; the game's runs from -1 (left) to 1 (right).
    /// </summary>
    private static void SetPan(Voice voice, float pan)
    {
        Raylib.SetSoundPan(voice.Sound, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
        voice.Pan = pan;
        voice.Panned = true;
    }

    private bool Load(AudioSource source, AudioClip clip, Voice voice)
    {
        if (source.Loop)
        {
            var layer = source.Layer is { } l && l.Channels == clip.Channels && l.SampleRate == clip.SampleRate ? l.Samples : null;
            voice.Stream = LoopStream.TryOpen(clip.Samples, clip.SampleRate, clip.Channels, layer);
            if (voice.Stream is null) return false;
        }
        else
        {
            var decoded = Decoded(clip);
            if (!Raylib.IsSoundValid(decoded)) return false;
            voice.Sound = Raylib.LoadSoundAlias(decoded);
            voice.Panned = false;
        }

        voice.ClipId = clip.Id;
        return true;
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

    private static void Release(Voice voice)
    {
        if (voice.ClipId < 0) return;
        if (voice.Stream is { } stream)
        {
            stream.Dispose();
            voice.Stream = null;
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        voice.ClipId = -1;
    }
}
