/*
 * Runs the home screen's buttons and dialogs, handing sound changes, clicks and coin rewards to
 * other code as events. The first frame subscribes to the sound status and then asks for it, which
 * sets the two icons. The coin offer goes from the question dialog to the video request, then to
 * showDialogConfiguration, which fixes the amount, and btnYesReciver, which sends it.
 */
using Bossfall.Game.Ads;
using Bossfall.Game.Core;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Menus;

/// <summary>The home screen: sound switch, quit dialog on the back key, and the coin video offer.</summary>
public sealed class HomeUI : Component
{
    private const int Offer = 1000;

    private static HomeUI? live;

    /// <summary>
    /// Reads as null once the held screen is destroyed, so a new home screen can take its place in
    /// OnCreate.
    /// </summary>
    public static HomeUI? Instance => IsLive(live) ? live : null;

    public SceneObject? muteIcon;
    public SceneObject? soundIcon;
    public SceneObject? quitDialog;
    public MobileRewardVideoAd? mobileRewardVideoAd;
    public SceneObject? DialogQuestion;
    public SceneObject? Configuration;
    public UiText? txtCoin;

    private Action<Payload>? getSoundStatus;
    private int coin;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            // A second screen removes its own object and leaves the first one registered.
            Engine.Destroy(Object);
            return;
        }
        live = this;
    }

    protected override void OnFirstFrame()
    {
        if (Util.loadFirstScene)
        {
            Util.loadFirstScene = false;
            Util.showQC();
        }
        Clock.TimeScale = 1;
        // Kept in a field because OnDestroyed must remove the same delegate; registered before
        // LoadSound is triggered, so a status sent in reply is heard.
        getSoundStatus = p => ChangeIconSound(p.AsBool);
        EventManager.Register(EventID.SoundStatus, getSoundStatus);
        EventManager.Trigger(EventID.LoadSound);
    }

    protected override void OnTick()
    {
        // Held, not newly pressed: the dialog is asked for again, with its click, every tick the key stays down.
        if (Engine.Input.BackKeyHeld) ShowQuitDialog(true);
    }

    protected override void OnDestroyed()
    {
        // Still null if the screen goes before its first frame, as a duplicate may.
        if (getSoundStatus is not null) EventManager.Remove(EventID.SoundStatus, getSoundStatus);
    }

    public void ChangeIconSound(bool value)
    {
        // True means muted: the mute icon shows and the sound icon hides.
        muteIcon?.SetActive(value);
        soundIcon?.SetActive(!value);
    }

    public void SoundButtonClick()
    {
        Click();
        EventManager.Trigger(EventID.SwitchSound);
    }

    public void ShowQuitDialog(bool value)
    {
        Click();
        quitDialog?.SetActive(value);
    }

    public void QuitGame()
    {
        Click();
        Engine.LoadScene(5);
    }

    public void btnRewarsVideoClick()
    {
        Click();
        DialogQuestion?.SetActive(true);
    }

    public void btnViewVideoClick()
    {
        Click();
        Util.indexScene = 1;
        if (IsLive(mobileRewardVideoAd)) mobileRewardVideoAd!.ButtonGift();
        DialogQuestion?.SetActive(false);
    }

    /// <summary>Opens the reward dialog once a coin video has paid out.</summary>
    public void showDialogConfiguration()
    {
        // Set before the dialog opens, since btnYesReciver pays out whatever coin holds, 1000
        // here.
        coin = Offer;
        if (txtCoin is not null) txtCoin.Text = coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Configuration?.SetActive(true);
    }

    public void btnYesReciver()
    {
        Click();
        EventManager.Trigger(EventID.UpdateDataCoin, coin);
        Configuration?.SetActive(false);
    }

    private static void Click() => EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
}
