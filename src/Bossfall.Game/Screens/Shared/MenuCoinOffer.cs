using System.Globalization;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Sound;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Shared;

/// <summary>
/// A menu's side of the free-coins video, which the home screen, the level selection and the shop each make with
/// their own dialogs: the question, the watch button that asks a video controller, and the reward dialog.
/// </summary>
public static class MenuCoinOffer
{
    /// <summary>The get-coins button: the question opens.</summary>
    public static void Ask(SceneObject? question)
    {
        Click();
        question?.SetActive(true);
    }

    /// <summary>The question's watch button: asks the controller for a video as that screen, and the question closes whatever it did.</summary>
    public static void Watch(int screen, MobileRewardVideoAd? controller, SceneObject? question)
    {
        Click();
        Util.indexScene = screen;
        if (Component.IsLive(controller)) controller!.ButtonGift();
        question?.SetActive(false);
    }

    /// <summary>
    /// A video has earned the coins: they are paid now, not on collect, so no way out of the reward dialog (the
    /// back key, quitting, another screen, closing the window) can lose them. Returns them, for the screen's offer.
    /// </summary>
    public static int Pay(int coins, UiText? amount)
    {
        if (amount is not null) amount.Text = coins.ToString(CultureInfo.InvariantCulture);
        EventManager.Trigger(EventID.UpdateDataCoin, coins);
        return coins;
    }

    /// <summary>The reward dialog's collect button: it closes, its coins paid when it opened.</summary>
    public static void Collect(SceneObject? reward) => Close(reward);

    /// <summary>A dialog of the offer is put away (NO THANKS, or the back key).</summary>
    public static void Close(SceneObject? dialog)
    {
        Click();
        dialog?.SetActive(false);
    }

    private static void Click() => EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
}
