using Bossfall.Game.Core;
using Bossfall.Platform.Audio;

namespace Bossfall.Game.Art;

/// <summary>The game's sounds from <see cref="SoundTable"/>, synthesised on first request and kept.</summary>
public static class GameSounds
{
    /// <summary>The effects' rate, high enough for their thumps and sparkles alike.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// The music's rate: its soft mix has nothing above 11 kHz, and the loop is over a minute long, so at half the
    /// rate it holds half the memory.
    /// </summary>
    public const int MusicSampleRate = 22050;

    private static readonly AudioClip?[] clips = new AudioClip?[Count];

    public static int Count => SoundTable.Rows.Length;

    /// <summary>
    /// The clip of a sound, made on first request; its samples are synthesised on a worker thread meanwhile (the
    /// music takes the longest, still well under a second), off the path to the first frame.
    /// </summary>
    public static AudioClip Clip(Audios id)
    {
        var row = Row(id);
        return clips[(int)id] ??= new AudioClip(id.ToString(), () => row.Generate(row.SampleRate, (int)id * 31), row.SampleRate);
    }

    /// <summary>Suggested source volume 0..1, so the sounds sit well against one another and the music.</summary>
    public static float Volume(Audios id) => Row(id).Volume;

    /// <summary>Forgets every synthesised clip, so tests can check that synthesising again gives the same samples.</summary>
    internal static void ClearCache() => Array.Clear(clips);

    private static SoundRow Row(Audios id)
    {
        if ((uint)id >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(id), id, $"sound id must be 0..{Count - 1}");
        return SoundTable.Rows[(int)id];
    }
}
