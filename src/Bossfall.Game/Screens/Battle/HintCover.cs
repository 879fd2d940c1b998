using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>The first fight's how-to covers the screen: a press anywhere puts it away, and goes no further.</summary>
public sealed class HintCover : Component, IPointerPressHandler
{
    public void OnPointerPress(PointerEvent e) => (GamePlayUI.Instance?.hint)?.Dismiss();
}
