using Bossfall.Game.Core;
using Bossfall.Platform.Audio;

namespace Bossfall.Game.Art;

/// <summary>The game's sounds from <see cref="SoundTable"/>, synthesised on first request and kept.</summary>
public static class GameSounds
{
    public const int SampleRate = 22050;

    private static readonly AudioClip?[] clips = new AudioClip?[Count];

    public static int Count => SoundTable.Rows.Length;

    /// <summary>
    /// The clip of a sound, made on first request; its samples are synthesised on a worker thread meanwhile (the
    /// music takes the longest, still well under a second), off the path to the first frame.
    /// </summary>
    public static AudioClip Clip(Audios id)
    {
        var row = Row(id);
        return clips[(int)id] ??= new AudioClip(id.ToString(), () => row.Generate(SampleRate, (int)id * 31), SampleRate);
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
