using Bossfall.Game.BattleScreen;
using Bossfall.Game.Content;
using Bossfall.Game.Core;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;

namespace Bossfall.Game.Ads;

/// <summary>
/// A rewarded-video controller tied to one battle screen's continue offer: a granted reward revives the hero,
/// a video closed without it ends the offer as lost. It keeps no allowance and replaces no other controller.
/// </summary>
public sealed class MobileRewardVideoAdGamePlay : Component
{
    private string IdRewardedVideoAndroid = "";
    private IRewardedVideo? rewardedVideo;

    /// <summary>The floating message: an object whose first child carries a UI text.</summary>
    public Template objText = FloatingMessageContent.Template;

    /// <summary>The battle screen whose offer this controller serves.</summary>
    public GamePlayUI? gamePlayUI;

    private SceneObject? objtext;
    private bool subscribed;

    // Set by the reward of the video being shown, so its close does not end the round it just revived.
    private bool rewardGranted;

    protected override void OnCreate()
    {
        IdRewardedVideoAndroid = Engine.RewardedVideoAdUnit;
        rewardedVideo = Engine.RewardedVideo;
        RequestRewardedVideo();
    }

    protected override void OnDestroyed() => Unsubscribe();

    public void ButtonGift()
    {
        bool loaded = rewardedVideo?.IsLoaded() == true;
        Util.viewVideoContinue = loaded;
        if (loaded) rewardedVideo!.Show();
        else showObjText(MobileRewardVideoAd.TryLaterText);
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

    private void OnAdRewarded(object? sender, Reward args)
    {
        rewardGranted = true;
        showObjText("View complite => GameContinue");
        if (!IsLive(gamePlayUI)) return;
        gamePlayUI!.preLoseRoundDialog.SetActive(false);
        gamePlayUI.GameContinue();
    }

    private void OnAdClosed(object? sender, EventArgs args)
    {
        Unsubscribe();
        RequestRewardedVideo();
        showObjText("OnAdClosed");
        bool rewarded = rewardGranted;
        rewardGranted = false;
        if (!rewarded && IsLive(gamePlayUI)) gamePlayUI!.closeAdVideo();
    }
}
