using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Sound;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Home;

/// <summary>The home screen: sound switch, quit dialog on the back key (<see cref="BackKey"/>), and the coin video offer.</summary>
public sealed class HomeUI : Component
{
    /// <summary>The coins the free-coins offer pays on this screen.</summary>
    public const int Offer = 1000;

    private static HomeUI? live
    {
        get => GameRun.Current.homeUI;
        set => GameRun.Current.homeUI = value;
    }

    public static HomeUI? Instance => IsLive(live) ? live : null;

    public SceneObject? muteIcon;
    public SceneObject? soundIcon;
    public SceneObject? quitDialog;
    public MobileRewardVideoAd? mobileRewardVideoAd;
    public SceneObject? DialogQuestion;
    public SceneObject? Configuration;
    public UiText? txtCoin;
    private int coin;
    public OptionsUI? options;
    public ReplaysUI? replays;

    private Action<Payload>? getSoundStatus;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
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
        getSoundStatus = p => ChangeIconSound(p.AsBool);
        EventManager.Register(this, EventID.SoundStatus, getSoundStatus);
        EventManager.Trigger(EventID.LoadSound);
    }

    public void ChangeIconSound(bool value)
    {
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

    /// <summary>
    /// The back key: closes the open dialog (the quit dialog as STAY, the reward dialog as COLLECT, the coin
    /// question as NO THANKS), and only with none open asks whether to quit.
    /// </summary>
    public void BackKey()
    {
        if (IsLive(options) && options!.IsOpen) options.Back();
        else if (IsLive(replays) && replays!.IsOpen) replays.Close();
        else if (IsOpen(quitDialog)) ShowQuitDialog(false);
        else if (IsOpen(Configuration)) btnYesReciver();
        else if (IsOpen(DialogQuestion)) MenuCoinOffer.Close(DialogQuestion);
        else ShowQuitDialog(true);
    }

    public void QuitGame()
    {
        Click();
        Engine.LoadScene(GameScenes.Exit);
    }

    public void btnRewarsVideoClick() => MenuCoinOffer.Ask(DialogQuestion);

    /// <summary>Asks this screen's own controller, not the class-level one.</summary>
    public void btnViewVideoClick() => MenuCoinOffer.Watch(GameScenes.Home, mobileRewardVideoAd, DialogQuestion);

    /// <summary>Pays the coins a video has earned and opens the reward dialog.</summary>
    public void showDialogConfiguration()
    {
        coin = MenuCoinOffer.Pay(Offer, txtCoin);
        Configuration?.SetActive(true);
    }

    public void btnYesReciver() => MenuCoinOffer.Collect(Configuration);

    private static bool IsOpen(SceneObject? dialog) => dialog is not null && dialog.ActiveSelf;

    private static void Click() => EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
}
