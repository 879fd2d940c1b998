using Bossfall.Game.Bus;
using Bossfall.Game.Sound;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Screens.Shared;

/// <summary>A dialog over a menu that opens and closes with a button's click, its object shown while it is open.</summary>
public abstract class MenuDialog : Component
{
    public bool IsOpen => Object.ActiveSelf;

    public void Open()
    {
        Click();
        Object.SetActive(true);
    }

    public void Close()
    {
        Click();
        Object.SetActive(false);
    }

    protected static void Click() => EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
}
