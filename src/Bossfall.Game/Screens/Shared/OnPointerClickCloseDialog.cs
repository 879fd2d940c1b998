using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Shared;

/// <summary>Closes a dialog when its backdrop (this element) is tapped outside the dialog's panel.</summary>
public sealed class OnPointerClickCloseDialog : Component, IPointerClickHandler
{
    public SceneObject? dialog;

    public void OnPointerClick(PointerEvent e)
    {
        if (SceneObject.IsLive(dialog)) dialog!.SetActive(false);
    }
}
