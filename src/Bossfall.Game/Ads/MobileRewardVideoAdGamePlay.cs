using Bossfall.Game.Run;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;

namespace Bossfall.Game.Ads;

/// <summary>
/// A rewarded-video controller tied to one battle screen's continue offer: a granted reward revives the hero,
/// a video closed without it ends the offer as lost. It keeps no allowance and replaces no other controller.
/// </summary>
public sealed class MobileRewardVideoAdGamePlay : RewardedVideoController
{
    /// <summary>The battle screen whose offer this controller serves.</summary>
    public GamePlayUI? gamePlayUI;

    // Set by the reward of the video being shown, so its close does not end the round it just revived.
    private bool rewardGranted;

    protected override void OnCreate() => Connect();

    public void ButtonGift()
    {
        bool loaded = VideoLoaded;
        Util.viewVideoContinue = loaded;
        if (loaded) rewardedVideo!.Show();
        else showObjText(MobileRewardVideoAd.TryLaterText);
    }

    protected override void OnAdRewarded(object? sender, Reward args)
    {
        rewardGranted = true;
        showObjText("View complite => GameContinue");
        if (!IsLive(gamePlayUI)) return;
        gamePlayUI!.preLoseRoundDialog.SetActive(false);
        gamePlayUI.GameContinue();
    }

    protected override void OnAdClosed(object? sender, EventArgs args)
    {
        Unsubscribe();
        RequestRewardedVideo();
        showObjText("OnAdClosed");
        bool rewarded = rewardGranted;
        rewardGranted = false;
        if (!rewarded && IsLive(gamePlayUI)) gamePlayUI!.closeAdVideo();
    }
}
