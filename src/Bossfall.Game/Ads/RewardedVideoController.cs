using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;

namespace Bossfall.Game.Ads;

/// <summary>
/// What both rewarded-video controllers share: the program's one video object, loaded under the ad unit with
/// each request, this controller's five handlers subscribed with each request and dropped with each close or
/// with the controller, and the floating message.
/// </summary>
public abstract class RewardedVideoController : Component
{
    protected string IdRewardedVideoAndroid = "";
    protected IRewardedVideo? rewardedVideo;

    /// <summary>The floating message: an object whose first child carries a UI text.</summary>
    public Template objText = FloatingMessageContent.Template;

    private SceneObject? objtext;
    private bool subscribed;

    protected bool VideoLoaded => rewardedVideo?.IsLoaded() == true;

    /// <summary>Takes the shared video object and asks for the first video.</summary>
    protected void Connect()
    {
        IdRewardedVideoAndroid = Engine.RewardedVideoAdUnit;
        rewardedVideo = Engine.RewardedVideo;
        RequestRewardedVideo();
    }

    protected override void OnDestroyed() => Unsubscribe();

    public void showObjText(string st)
    {
        if (SceneObject.IsLive(objtext)) return;
        objtext = FloatingMessage.Show(Engine, objText, st);
    }

    protected void RequestRewardedVideo()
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

    protected void Unsubscribe()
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

    protected abstract void OnAdClosed(object? sender, EventArgs args);

    protected abstract void OnAdRewarded(object? sender, Reward args);
}
