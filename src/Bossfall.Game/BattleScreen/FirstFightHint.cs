using Bossfall.Game.Progress;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.BattleScreen;

/// <summary>
/// A short how-to over the field in the player's first fight. Any tap or key puts it away for good (a key in the
/// settings store remembers it). It stops nothing: the press that dismisses it also steers or casts as usual.
/// </summary>
public sealed class FirstFightHint : Component
{
    private static readonly Key[] keys = Enum.GetValues<Key>();
    private static readonly PadButton[] padButtons = Enum.GetValues<PadButton>();

    /// <summary>The hint's panel, shown only until it is dismissed.</summary>
    public SceneObject panel = null!;

    protected override void OnCreate() => panel.SetActive(!Seen);

    protected override void OnTick()
    {
        if (!panel.ActiveSelf || !Dismissed()) return;
        panel.SetActive(false);
        Engine.Settings.SetInt(StoreKeys.FightHintSeen, 1);
    }

    private bool Seen => Engine.Settings.HasKey(StoreKeys.FightHintSeen) && Engine.Settings.GetInt(StoreKeys.FightHintSeen) != 0;

    private bool Dismissed()
    {
        var input = Engine.Input;
        if (input.PointerDown) return true;
        foreach (var key in keys)
            if (input.WasKeyPressed(key)) return true;
        foreach (var button in padButtons)
            if (input.WasPadButtonPressed(button)) return true;
        return false;
    }
}
