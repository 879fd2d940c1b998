using System.Globalization;
using Bossfall.Game.Controls;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;

namespace Bossfall.Game.Options;

/// <summary>
/// The player's options, read from and written to the settings store under keys of their own, beside the
/// progress keys. A key never written reads as its default, and so does a value the game would not have written
/// (a hand edit): <see cref="Problems"/> names each such value, for the one line the program prints at start.
/// </summary>
public sealed class GameOptions(ISettingsStore store)
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullscreenKey = "Fullscreen";
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";
    public const string ScreenShakeKey = "ScreenShake";
    public const string AutoFireKey = "AutoFire";

    /// <summary>Volumes run 0..100 in steps of <see cref="VolumeStep"/>.</summary>
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    public int MusicVolume
    {
        get => ReadVolume(MusicVolumeKey);
        set => store.SetInt(MusicVolumeKey, ToStep(value));
    }

    public int EffectsVolume
    {
        get => ReadVolume(EffectsVolumeKey);
        set => store.SetInt(EffectsVolumeKey, ToStep(value));
    }

    public bool Fullscreen
    {
        get => ReadSwitch(FullscreenKey, false);
        set => store.SetInt(FullscreenKey, value ? 1 : 0);
    }

    public bool PauseOnFocusLoss
    {
        get => ReadSwitch(PauseOnFocusLossKey, true);
        set => store.SetInt(PauseOnFocusLossKey, value ? 1 : 0);
    }

    public bool ScreenShake
    {
        get => ReadSwitch(ScreenShakeKey, true);
        set => store.SetInt(ScreenShakeKey, value ? 1 : 0);
    }

    /// <summary>The basic shot fires by itself whenever a boss is in the hero's lane, for players who only steer.</summary>
    public bool AutoFire
    {
        get => ReadSwitch(AutoFireKey, false);
        set => store.SetInt(AutoFireKey, value ? 1 : 0);
    }

    /// <summary>The store key of one key slot of an action, e.g. "KeySteerUp1"; its value is the key's code, 0 for none.</summary>
    public static string BindingKey(GameAction action, int slot) =>
        "Key" + action.ToString() + (slot + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Puts the stored keys into the bindings. A slot with a value that is no key, or a reserved one, keeps its
    /// default; when the keys would then put one key in two slots, or leave the back action none, every slot goes
    /// back to its default, and the answer is false.
    /// </summary>
    public bool LoadBindings(KeyBindings bindings)
    {
        PutStoredKeys(bindings);
        if (bindings.IsConsistent()) return true;
        bindings.ResetToDefaults();
        return false;
    }

    /// <summary>
    /// Loads the bindings as <see cref="LoadBindings"/> does and, when the stored keys were reset, stores the
    /// defaults in their place: a key bound later then is not lost to the same reset at the next start.
    /// </summary>
    public void LoadAndMendBindings(KeyBindings bindings)
    {
        if (!LoadBindings(bindings)) SaveBindings(bindings);
    }

    private void PutStoredKeys(KeyBindings bindings)
    {
        bindings.ResetToDefaults();
        foreach (var action in Actions)
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                if (TryStoredKey(action, slot, out var key)) bindings.Set(action, slot, key);
    }

    /// <summary>Writes one slot as the bindings hold it.</summary>
    public void SaveBinding(KeyBindings bindings, GameAction action, int slot) =>
        store.SetInt(BindingKey(action, slot), bindings.Get(action, slot) is Key key ? (int)key : 0);

    /// <summary>Writes every slot: after a reset, so the stored keys say the defaults too.</summary>
    public void SaveBindings(KeyBindings bindings)
    {
        foreach (var action in Actions)
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++) SaveBinding(bindings, action, slot);
    }

    /// <summary>Each stored value that is read as its default instead, in words; empty when all are sound.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        foreach (var key in (string[])[MusicVolumeKey, EffectsVolumeKey])
            if (store.HasKey(key) && !IsVolume(store.GetInt(key)))
                problems.Add($"\"{key}\" is {store.GetInt(key)}, not 0 to {MaxVolume} in steps of {VolumeStep}");
        foreach (var key in (string[])[FullscreenKey, PauseOnFocusLossKey, ScreenShakeKey, AutoFireKey])
            if (store.HasKey(key) && store.GetInt(key) is not (0 or 1))
                problems.Add($"\"{key}\" is {store.GetInt(key)}, not 0 or 1");
        foreach (var action in Actions)
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                string name = BindingKey(action, slot);
                if (store.HasKey(name) && !TryStoredKey(action, slot, out _))
                    problems.Add($"\"{name}\" is {store.GetInt(name)}, not a key an action may have");
            }
        var stored = GameKeys.NewBindings();
        PutStoredKeys(stored);
        if (!stored.HasKey(GameAction.Back)) problems.Add("the keys stored leave the back action no key, so every key is back to its default");
        else if (!stored.IsConsistent()) problems.Add("the keys stored give one key to two actions, so every key is back to its default");
        return problems;
    }

    private bool TryStoredKey(GameAction action, int slot, out Key? key)
    {
        key = null;
        string name = BindingKey(action, slot);
        if (!store.HasKey(name)) return false;
        int code = store.GetInt(name);
        if (code == 0) return true;
        if (!Enum.IsDefined((Key)code) || KeyBindings.IsReserved((Key)code)) return false;
        key = (Key)code;
        return true;
    }

    private static bool IsVolume(int value) => value is >= 0 and <= MaxVolume && value % VolumeStep == 0;

    private static int ToStep(int value) => Math.Clamp((int)MathF.Round(value / (float)VolumeStep) * VolumeStep, 0, MaxVolume);

    private int ReadVolume(string key) => store.HasKey(key) && IsVolume(store.GetInt(key)) ? store.GetInt(key) : MaxVolume;

    private bool ReadSwitch(string key, bool fallback) =>
        store.HasKey(key) && store.GetInt(key) is (0 or 1) ? store.GetInt(key) == 1 : fallback;
}
