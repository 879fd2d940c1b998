using Bossfall.Platform.Settings;

namespace Bossfall.Game.Core;

/// <summary>
/// The player's options, read from and written to the settings store under keys of their own, beside the
/// progress keys. A key never written reads as its default.
/// </summary>
public sealed class GameOptions(ISettingsStore store)
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullscreenKey = "Fullscreen";
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";
    public const string ScreenShakeKey = "ScreenShake";

    /// <summary>Volumes run 0..100.</summary>
    public const int MaxVolume = 100;

    public int MusicVolume
    {
        get => Read(MusicVolumeKey, MaxVolume);
        set => store.SetInt(MusicVolumeKey, value);
    }

    public int EffectsVolume
    {
        get => Read(EffectsVolumeKey, MaxVolume);
        set => store.SetInt(EffectsVolumeKey, value);
    }

    public bool Fullscreen
    {
        get => Read(FullscreenKey, 0) != 0;
        set => store.SetInt(FullscreenKey, value ? 1 : 0);
    }

    public bool PauseOnFocusLoss
    {
        get => Read(PauseOnFocusLossKey, 1) != 0;
        set => store.SetInt(PauseOnFocusLossKey, value ? 1 : 0);
    }

    public bool ScreenShake
    {
        get => Read(ScreenShakeKey, 1) != 0;
        set => store.SetInt(ScreenShakeKey, value ? 1 : 0);
    }

    private int Read(string key, int fallback) => store.HasKey(key) ? store.GetInt(key) : fallback;
}
