using Bossfall.Game.Run;
using Bossfall.Game.Sound;
using Bossfall.Platform.Audio;

namespace Bossfall.Game.Art;

/// <summary>The game's sounds from <see cref="SoundTable"/>, synthesised on first request and kept.</summary>
public static class GameSounds
{
    /// <summary>The effects' rate, high enough for their thumps and sparkles alike.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// The music's rate: its air and sparkle lie between 2 and 10 kHz, well under half of it, and a loop is half a
    /// minute of stereo, so at half the effects' rate it holds half the memory.
    /// </summary>
    public const int MusicSampleRate = 22050;

    /// <summary>How many worlds have a tune of their own.</summary>
    public const int Worlds = 4;

    private static readonly AudioClip?[] clips = new AudioClip?[Count];

    /// <summary>A world's tune with its boss layer, as a run keeps the one it plays.</summary>
    internal sealed record WorldTune(int World, AudioClip Tune, AudioClip BossLayer);

    public static int Count => SoundTable.Rows.Length;

    /// <summary>
    /// The clip of a sound, made on first request; its samples are synthesised on a worker thread meanwhile (the
    /// music takes the longest, still well under a second), off the path to the first frame.
    /// </summary>
    public static AudioClip Clip(Audios id)
    {
        var row = Row(id);
        ref var slot = ref clips[(int)id];
        // Runs on two threads may ask at once: the first clip kept is the one both get.
        return Volatile.Read(ref slot)
            ?? Interlocked.CompareExchange(ref slot, new AudioClip(id.ToString(), () => row.Generate(row.SampleRate, (int)id * 31), row.SampleRate, row.Channels), null)
            ?? slot!;
    }

    /// <summary>
    /// A world's tune and its boss layer, to be streamed together; made on a worker when first wanted for playing.
    /// Only the world a run fights in keeps its tune (each is some 5 MB with its boss layer): the tune of the world
    /// the run asked for before is let go.
    /// </summary>
    public static (AudioClip Tune, AudioClip BossLayer) WorldMusic(int world)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(world);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(world, Worlds);
        var run = GameRun.Current;
        if (run.worldMusic is { } kept && kept.World == world) return (kept.Tune, kept.BossLayer);
        var style = MusicStyles.Worlds[world];
        // One synthesis makes both, when either is first wanted: a run that never plays them never makes them.
        var both = new Lazy<Task<(short[] Tune, short[] Layer)>>(() => Task.Run(() => Music.Render(style, MusicSampleRate, withLayer: true)));
        var tune = AudioClip.OnDemand($"Music {style.Name}", () => both.Value.ContinueWith(t => t.GetAwaiter().GetResult().Tune, TaskScheduler.Default), MusicSampleRate, 2);
        var layer = AudioClip.OnDemand($"Music {style.Name} boss", () => both.Value.ContinueWith(t => t.GetAwaiter().GetResult().Layer, TaskScheduler.Default), MusicSampleRate, 2);
        run.worldMusic = new WorldTune(world, tune, layer);
        return (tune, layer);
    }

    /// <summary>Suggested source volume 0..1, so the sounds sit well against one another and the music.</summary>
    public static float Volume(Audios id) => Row(id).Volume;

    /// <summary>Forgets every synthesised clip, so tests can check that synthesising again gives the same samples.</summary>
    internal static void ClearCache()
    {
        Array.Clear(clips);
        GameRun.Current.worldMusic = null;
    }

    private static SoundRow Row(Audios id)
    {
        if ((uint)id >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(id), id, $"sound id must be 0..{Count - 1}");
        return SoundTable.Rows[(int)id];
    }
}
