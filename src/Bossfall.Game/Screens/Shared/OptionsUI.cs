using System.Globalization;
using Bossfall.Game.Controls;
using Bossfall.Game.Options;
using Bossfall.Game.Sound;
using Bossfall.Platform.Device;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Shared;

/// <summary>
/// The options dialog, over the home screen or the pause dialog: the two volumes, three switches, and a key for
/// each slot of each action. A slot's button waits for the next key and binds it, unless another slot has it.
/// While it waits, the arrows and Enter are keys like any other; the back key (or a tap) gives up waiting. The
/// screen underneath passes its back key here while the dialog is open, through <see cref="Back"/>.
/// </summary>
public sealed class OptionsUI : MenuDialog
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public UiText? musicText;
    public UiText? effectsText;
    public UiText? fullscreenText;
    public UiText? pauseOnFocusLossText;
    public UiText? screenShakeText;
    public UiText? autoFireText;

    /// <summary>The key shown on each slot's button, by <c>action * SlotsPerAction + slot</c>.</summary>
    public UiText[] keyTexts = [];
    public UiText? message;

    private GameOptions options = null!;
    private int listening = -1;
    private long listeningSince;

    /// <summary>Waiting for a key to bind.</summary>
    public bool IsListening => listening >= 0;

    protected override void OnCreate() => options = new GameOptions(Engine.Settings);

    protected override void OnActivate()
    {
        Say("");
        Redraw();
    }

    protected override void OnDeactivate() => StopListening();

    /// <summary>The back key: stops waiting for a key, else closes the dialog.</summary>
    public void Back()
    {
        if (IsListening)
        {
            StopListening();
            Say("Not changed.");
        }
        else Close();
    }

    public void MusicDown() => ChangeVolumes(-GameOptions.VolumeStep, 0);

    public void MusicUp() => ChangeVolumes(GameOptions.VolumeStep, 0);

    public void EffectsDown() => ChangeVolumes(0, -GameOptions.VolumeStep);

    public void EffectsUp() => ChangeVolumes(0, GameOptions.VolumeStep);

    public void SwitchFullscreen()
    {
        Click();
        options.Fullscreen = !options.Fullscreen;
        Redraw();
    }

    public void SwitchPauseOnFocusLoss()
    {
        Click();
        options.PauseOnFocusLoss = !options.PauseOnFocusLoss;
        Redraw();
    }

    public void SwitchScreenShake()
    {
        Click();
        options.ScreenShake = !options.ScreenShake;
        Redraw();
    }

    /// <summary>The basic shot fires by itself while a boss is in the hero's lane.</summary>
    public void SwitchAutoFire()
    {
        Click();
        options.AutoFire = !options.AutoFire;
        Redraw();
    }

    /// <summary>A slot's button: the next key pressed goes to that slot (<c>action * SlotsPerAction + slot</c>).</summary>
    public void ListenForKey(int slotIndex)
    {
        Click();
        listening = slotIndex;
        listeningSince = Clock.TickCount;
        Engine.Focus.Suspended = true;
        Engine.Input.AwaitingAnyKey = true;
        Redraw();
        Write(keyTexts[slotIndex], "PRESS A KEY");
        Say($"Press a key for {KeyNames.Of(ActionOf(slotIndex))}. {BackKeys()} to keep the key it has.");
    }

    public void ResetToDefaults()
    {
        Click();
        StopListening();
        Engine.Input.Bindings.ResetToDefaults();
        options.SaveBindings(Engine.Input.Bindings);
        Say("Every key is back to its default.");
        Redraw();
    }

    protected override void OnTick()
    {
        // The window's full-screen keys change the option behind the dialog's back.
        Write(fullscreenText, OnOff(options.Fullscreen));
        // The key or tap that started the wait is not the key it waits for.
        if (!IsListening || Clock.TickCount == listeningSince) return;
        var input = Engine.Input;
        if (input.PointerDown)
        {
            Back();
            return;
        }
        var bindings = input.Bindings;
        foreach (var key in AllKeys)
        {
            // The back key's keys give up waiting, through the screen's back key.
            if (!input.WasKeyPressed(key) || bindings.GameActionOf(key) == GameAction.Back) continue;
            Offer(key);
            return;
        }
    }

    private void Offer(Key key)
    {
        var action = ActionOf(listening);
        int slot = listening % KeyBindings.SlotsPerAction;
        var bindings = Engine.Input.Bindings;
        StopListening();
        switch (bindings.TryBind(action, slot, key, out var holder))
        {
            case BindResult.Bound:
                options.SaveBinding(bindings, action, slot);
                Say($"{KeyNames.Of(action)} is now on {KeyNames.Of(key)}.");
                break;
            case BindResult.Taken:
                Say($"{KeyNames.Of(key)} is already used for {KeyNames.Of(holder!.Value)}.");
                break;
            default:
                Say($"{KeyNames.Of(key)} is kept for the menus and the window.");
                break;
        }
        Redraw();
    }

    private void StopListening()
    {
        if (!IsListening) return;
        listening = -1;
        Engine.Focus.Suspended = false;
        Engine.Input.AwaitingAnyKey = false;
        Redraw();
    }

    private void ChangeVolumes(int music, int effects)
    {
        Click();
        // At either end a step changes nothing, and nothing is written.
        int newMusic = Math.Clamp(options.MusicVolume + music, 0, GameOptions.MaxVolume);
        int newEffects = Math.Clamp(options.EffectsVolume + effects, 0, GameOptions.MaxVolume);
        if (newMusic != options.MusicVolume) options.MusicVolume = newMusic;
        if (newEffects != options.EffectsVolume) options.EffectsVolume = newEffects;
        if (IsLive(AudioManager.instance)) AudioManager.instance!.ApplyVolumes(options.MusicVolume, options.EffectsVolume);
        Redraw();
    }

    private void Redraw()
    {
        Write(musicText, Number(options.MusicVolume));
        Write(effectsText, Number(options.EffectsVolume));
        Write(fullscreenText, OnOff(options.Fullscreen));
        Write(pauseOnFocusLossText, OnOff(options.PauseOnFocusLoss));
        Write(screenShakeText, OnOff(options.ScreenShake));
        Write(autoFireText, OnOff(options.AutoFire));
        var bindings = Engine.Input.Bindings;
        for (int i = 0; i < keyTexts.Length; i++) Write(keyTexts[i], KeyNames.Of(bindings.Get(ActionOf(i), i % KeyBindings.SlotsPerAction)));
    }

    private string BackKeys() => KeyNames.Hint(Engine.Input.Bindings, GameAction.Back);

    private void Say(string text) => Write(message, text);

    private static GameAction ActionOf(int slotIndex) => (GameAction)(slotIndex / KeyBindings.SlotsPerAction);

    // Only a change is written, so a text is not made anew while nothing changes.
    private static void Write(UiText? text, string value)
    {
        if (text is not null && text.Text != value) text.Text = value;
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
