using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Menus;

/// <summary>
/// Runs a screen's back operation when the back key (Escape, or B on a pad) is let go. Acting on the release means the key is already up
/// when the next screen starts, so the home screen does not read it as a request to quit.
/// </summary>
public sealed class BackKeyButton : Component
{
    public Action? onBack;

    private bool wasDown;

    protected override void OnTick()
    {
        bool down = Engine.Input.IsActionDown(GameAction.Back);
        // A tap shorter than a tick shows only as "pressed since the last tick".
        if ((wasDown || Engine.Input.WasActionPressed(GameAction.Back)) && !down) onBack?.Invoke();
        wasDown = down;
    }
}
