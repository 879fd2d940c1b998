using Bossfall.Game.BattleScreen;
using Bossfall.Game.Content;
using Bossfall.Game.Core;
using Bossfall.Game.Menus;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;

namespace Bossfall.Game.Ads;

/// <summary>
/// A screen's rewarded-video controller: keeps a video loaded, shows it when asked within the day's allowance
/// of coin videos, and hands a granted reward to the screen that is active at that moment.
/// </summary>
public sealed class MobileRewardVideoAd : Component
{
    public const string TryLaterText = "Please try again later, good luck!";
    public const string DayFinishedText = "YOU HAVE FINISHED VIEWING THE DAY";

    private const string WatchCountKey = "NumberWatchDay";
    private const string DayKey = "DayNow";

    /// <summary>The most recently created live controller.</summary>
    public static MobileRewardVideoAd? instance;

    private string IdRewardedVideoAndroid = "";
    private IRewardedVideo? rewardedVideo;

    /// <summary>Coin videos allowed per day.</summary>
    public int MaxWatch = 10;

    /// <summary>The floating message: an object whose first child carries a UI text.</summary>
    public Template objText = FloatingMessageContent.Template;

    private SceneObject? objtext;
    private bool subscribed;

    /// <summary>Coin videos left today; the first read of a new day of the month restores the full allowance.</summary>
    private int numberWatchDay
    {
        get
        {
            var store = Engine.Settings;
            int today = Clock.DayOfMonth;
            if (!store.HasKey(WatchCountKey) || store.GetInt(DayKey) != today)
            {
                store.SetInt(WatchCountKey, MaxWatch);
                store.SetInt(DayKey, today);
            }
            return store.GetInt(WatchCountKey);
        }
        set => Engine.Settings.SetInt(WatchCountKey, value);
    }

    protected override void OnCreate()
    {
        if (IsLive(instance) && instance != this) Engine.Destroy(instance!);
        instance = this;
        IdRewardedVideoAndroid = Engine.RewardedVideoAdUnit;
        rewardedVideo = Engine.RewardedVideo;
        RequestRewardedVideo();
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        if (instance == this) instance = null;
    }

    public void ButtonGift()
    {
        bool loaded = rewardedVideo?.IsLoaded() == true;
        if (Util.indexScene == 4)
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

    public void showObjText(string st)
    {
        if (SceneObject.IsLive(objtext)) return;
        objtext = FloatingMessage.Show(Engine, objText, st);
    }

    private void RequestRewardedVideo()
    {
        if (rewardedVideo is null) return;
        rewardedVideo.LoadAd(AdRequest.Default, IdRewardedVideoAndroid);
        Subscribe();
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        rewardedVideo!.OnAdLoaded += OnAdLoaded;
        rewardedVideo.OnAdFailedToLoad += OnAdFailedToLoad;
        rewardedVideo.OnAdStarted += OnAdStarted;
        rewardedVideo.OnAdClosed += OnAdClosed;
        rewardedVideo.OnAdRewarded += OnAdRewarded;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        rewardedVideo!.OnAdLoaded -= OnAdLoaded;
        rewardedVideo.OnAdFailedToLoad -= OnAdFailedToLoad;
        rewardedVideo.OnAdStarted -= OnAdStarted;
        rewardedVideo.OnAdClosed -= OnAdClosed;
        rewardedVideo.OnAdRewarded -= OnAdRewarded;
    }

    private void OnAdLoaded(object? sender, EventArgs args)
    {
    }

    private void OnAdFailedToLoad(object? sender, AdFailedEventArgs args)
    {
    }

    private void OnAdStarted(object? sender, EventArgs args)
    {
    }

    private void OnAdClosed(object? sender, EventArgs args)
    {
        Unsubscribe();
        if (Engine.ActiveSceneIndex == 4 || numberWatchDay >= 0) RequestRewardedVideo();
    }

    private void OnAdRewarded(object? sender, Reward args)
    {
        switch (Engine.ActiveSceneIndex)
        {
            case 1 when HomeUI.Instance is { } home && IsLive(home):
                home.showDialogConfiguration();
                UseOneCoinVideo();
                break;
            case 2 when Selection.Instance is { } selection && IsLive(selection):
                selection.showDialogConfiguration();
                UseOneCoinVideo();
                break;
            case 3 when ShopManager.Instance is { } shop && IsLive(shop):
                shop.showDialogConfiguration();
                UseOneCoinVideo();
                break;
            case 4 when GamePlayUI.Instance is { } battle:
                battle.GameContinue();
                break;
        }
    }

    // A coin video counts against the day once its reward dialog opens; a video closed early costs nothing.
    private void UseOneCoinVideo() => numberWatchDay = Math.Max(0, numberWatchDay - 1);
}
