using Bossfall.Platform.Audio;

namespace Bossfall.Game.Art;

/// <summary>The game's sounds, synthesised on first request and kept.</summary>
public static class GameSounds
{
    public const int BasicSkill = 0;
    public const int ComboSkill = 1;
    public const int UniqueSkill = 2;
    public const int PowerUpSkill = 3;
    public const int UltimateSkill = 4;
    public const int Explosion = 5;
    public const int CoinPickup = 6;
    public const int ItemPickup = 7;
    public const int ClickButton = 8;
    public const int MusicBackground = 9;
    public const int HitPlayer = 10;
    public const int HitBoss = 11;
    public const int Count = 12;

    public const int SampleRate = 22050;

    private static readonly AudioClip?[] clips = new AudioClip?[Count];

    private static readonly string[] names =
    [
        "BasicSkill", "ComboSkill", "UniqueSkill", "PowerUpSkill", "UltimateSkill", "Explosion",
        "CoinPickup", "ItemPickup", "ClickButton", "MusicBackground", "HitPlayer", "HitBoss",
    ];

    // Every clip peaks at the same level, so these set how loud each sits against the others and the music.
    private static readonly float[] volumes = [0.35f, 0.4f, 0.5f, 0.5f, 0.7f, 0.75f, 0.45f, 0.45f, 0.4f, 0.45f, 0.55f, 0.35f];

    /// <summary>The clip for an id, synthesised on first request (the music takes the longest, still well under a second).</summary>
    public static AudioClip Clip(int audioId)
    {
        Check(audioId);
        return clips[audioId] ??= new AudioClip(names[audioId], Synthesise(audioId), SampleRate);
    }

    /// <summary>Suggested source volume 0..1, so the sounds sit well against one another and the music.</summary>
    public static float Volume(int audioId) => volumes[Check(audioId)];

    /// <summary>Forgets every synthesised clip, so tests can check that synthesising again gives the same samples.</summary>
    internal static void ClearCache() => Array.Clear(clips);

    private static short[] Synthesise(int id) =>
        id == MusicBackground ? Music.Render(SampleRate, seed: 2026) : SoundEffects.Render(id, SampleRate);

    private static int Check(int audioId)
    {
        if ((uint)audioId >= Count)
            throw new ArgumentOutOfRangeException(nameof(audioId), audioId, $"audio id must be 0..{Count - 1}");
        return audioId;
    }
}
