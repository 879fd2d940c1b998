using Bossfall.Game.Progress;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>
/// A short how-to over the field in the player's first fight, naming the keys as bound. While it shows the
/// fight's time stands still; any tap, key or button puts it away for good (a key in the settings store
/// remembers it) and does nothing else: its cover takes the tap, and keys still held count again only once
/// pressed anew.
/// </summary>
public sealed class FirstFightHint : Component
{
    private static readonly Key[] keyList = Enum.GetValues<Key>();
    private static readonly PadButton[] padButtons = Enum.GetValues<PadButton>();

    /// <summary>The hint's cover and panel, shown only until it is dismissed.</summary>
    public SceneObject panel = null!;

    /// <summary>The line naming the keys that move and cast.</summary>
    public UiText? keys;

    public bool IsShowing => panel.ActiveSelf;

    protected override void OnCreate()
    {
        panel.SetActive(!Seen);
        if (!IsShowing) return;
        Clock.TimeScale = 0;
        if (keys is not null) keys.Text = KeyNames.FightHowTo(Engine.Input.Bindings);
    }

    // The run's services set time going as they first tick; the how-to still holds it.
    protected override void OnFirstFrame()
    {
        if (IsShowing) Clock.TimeScale = 0;
    }

    protected override void OnTick()
    {
        if (IsShowing && Dismissed()) Dismiss();
    }

    public void Dismiss()
    {
        if (!IsShowing) return;
        panel.SetActive(false);
        Engine.Input.LetGoOfAll();
        Clock.TimeScale = 1;
        Engine.Settings.SetInt(StoreKeys.FightHintSeen, 1);
    }

    private bool Seen => Engine.Settings.HasKey(StoreKeys.FightHintSeen) && Engine.Settings.GetInt(StoreKeys.FightHintSeen) != 0;

    private bool Dismissed()
    {
        var input = Engine.Input;
        if (input.WasFireButtonPressed) return true;
        foreach (var key in keyList)
            if (input.WasKeyPressed(key)) return true;
        foreach (var button in padButtons)
            if (input.WasPadButtonPressed(button)) return true;
        return false;
    }
}
