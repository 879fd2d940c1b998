using Bossfall.Game.Controls;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Screens.Shared;

/// <summary>
/// Runs a screen's back operation when the back key (Escape, or B on a pad) is let go. Only a press made on
/// this screen counts, so a key still held from the screen before (the win dialog's back key, say) does
/// nothing here when it comes up.
/// </summary>
public sealed class BackKeyButton : Component
{
    public Action? onBack;

    private bool armed;

    protected override void OnTick()
    {
        var input = Engine.Input;
        // A tap shorter than a tick shows only as "pressed since the last tick".
        if (input.WasActionPressed(GameAction.Back)) armed = true;
        if (!armed || input.IsActionDown(GameAction.Back)) return;
        armed = false;
        onBack?.Invoke();
    }
}
