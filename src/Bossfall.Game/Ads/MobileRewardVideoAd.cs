using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;

namespace Bossfall.Game.Ads;

/// <summary>
/// A screen's rewarded-video controller: keeps a video loaded, shows it when asked within the day's allowance
/// of coin videos, and hands a granted reward to the screen that is active at that moment.
/// </summary>
public sealed class MobileRewardVideoAd : RewardedVideoController
{
    public const string TryLaterText = "Please try again later, good luck!";
    public const string DayFinishedText = "YOU HAVE FINISHED VIEWING THE DAY";

    /// <summary>The most recently created live controller.</summary>
    public static MobileRewardVideoAd? instance
    {
        get => GameRun.Current.rewardVideoAd;
        set => GameRun.Current.rewardVideoAd = value;
    }

    /// <summary>Coin videos allowed per day.</summary>
    public int MaxWatch = 10;

    /// <summary>Coin videos left today; the first read of a new day of the month restores the full allowance.</summary>
    private int numberWatchDay
    {
        get
        {
            var store = Engine.Settings;
            int today = Clock.DayOfMonth;
            if (!store.HasKey(StoreKeys.NumberWatchDay) || store.GetInt(StoreKeys.DayNow) != today)
            {
                store.SetInt(StoreKeys.NumberWatchDay, MaxWatch);
                store.SetInt(StoreKeys.DayNow, today);
            }
            return store.GetInt(StoreKeys.NumberWatchDay);
        }
        set => Engine.Settings.SetInt(StoreKeys.NumberWatchDay, value);
    }

    protected override void OnCreate()
    {
        if (IsLive(instance) && instance != this) Engine.Destroy(instance!);
        instance = this;
        Connect();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    public void ButtonGift()
    {
        bool loaded = VideoLoaded;
        if (Util.indexScene == GameScenes.Battle)
        {
            Util.viewVideoContinue = loaded;
            if (loaded) rewardedVideo!.Show();
            else showObjText(TryLaterText);
            return;
        }
        if (numberWatchDay <= 0) showObjText(DayFinishedText);
        else if (loaded) rewardedVideo!.Show();
        else showObjText(TryLaterText);
    }

    protected override void OnAdClosed(object? sender, EventArgs args)
    {
        Unsubscribe();
        if (Engine.ActiveSceneIndex == GameScenes.Battle || numberWatchDay >= 0) RequestRewardedVideo();
    }

    protected override void OnAdRewarded(object? sender, Reward args)
    {
        switch (Engine.ActiveSceneIndex)
        {
            case GameScenes.Home when HomeUI.Instance is { } home && IsLive(home):
                home.showDialogConfiguration();
                UseOneCoinVideo();
                break;
            case GameScenes.LevelSelection when Selection.Instance is { } selection && IsLive(selection):
                selection.showDialogConfiguration();
                UseOneCoinVideo();
                break;
            case GameScenes.Shop when ShopManager.Instance is { } shop && IsLive(shop):
                shop.showDialogConfiguration();
                UseOneCoinVideo();
                break;
            case GameScenes.Battle when GamePlayUI.Instance is { } battle:
                battle.GameContinue();
                break;
        }
    }

    // A coin video counts against the day once its reward dialog opens; a video closed early costs nothing.
    // The allowance stops at 0, and a hand-edited one far below cannot wrap round to the top.
    private void UseOneCoinVideo() => numberWatchDay = Math.Max(numberWatchDay, 1) - 1;
}
