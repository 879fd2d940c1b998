/*
 * Checks the controller that serves the continue offer when it is the sole listener to the
 * rewarded video. Setup removes the general controller, attaches this one to the battle HUD and
 * opens the offer with an empty health bar. Each test then presses the button or raises a
 * notification and reads the result from the floating message, the dialog, the health bar and the
 * count of lost rounds.
 */
using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Ads;

/// <summary>The battle screen served by the continue controller alone.</summary>
public class MobileRewardVideoAdGamePlayTests
{
    private readonly BattleScreenRun run;
    private readonly MobileRewardVideoAdGamePlay controller;
    private int losses;

    public MobileRewardVideoAdGamePlayTests() : this(videoReady: true)
    {
    }

    private MobileRewardVideoAdGamePlayTests(bool videoReady)
    {
        run = new BattleScreenRun(videoReady: videoReady);
        // The general controller goes first; left in place, it would handle the same notifications
        // as well.
        H.Engine.Destroy(MobileRewardVideoAd.instance!);
        controller = H.Object(BattleHud.Root).AddComponent(new MobileRewardVideoAdGamePlay { gamePlayUI = run.Screen });
        EventManager.Register(EventID.OnLoseRound, _ => losses++);
        Util.indexScene = GameScenes.Battle;
        // Opens the offer, after which the bar is set to 0 so that a revival shows as a fill of 1
        // and a lost round leaves it at 0.
        EventManager.Trigger(EventID.OnPreLoseRound);
        EventManager.Trigger(EventID.UpdatePlayerHealthBar, 0);
    }

    private Harness H => run.Harness;
    /// <summary>
    /// Null when no message is floating; the text sits on the first child of the message object.
    /// </summary>
    private string? Message => H.TryObject(FloatingMessageContent.Name)?.GetChild(0).GetRequired<UiText>().Text;
    private float Health => H.Object(BattleHud.PlayerHealthBar).GetRequired<UiImage>().FillAmount;

    [Fact]
    public void its_watch_button_shows_a_loaded_video()
    {
        controller.ButtonGift();
        Assert.True(Util.viewVideoContinue);
        Assert.Equal(1, run.Video.Shows);
    }

    [Fact]
    public void without_a_video_it_shows_the_message_at_the_templates_size_and_the_countdown_goes_on()
    {
        // xUnit builds this class with a video ready, so the test makes a second instance without
        // one and reads everything through it.
        var test = new MobileRewardVideoAdGamePlayTests(videoReady: false);
        test.controller.ButtonGift();
        Assert.False(Util.viewVideoContinue);
        Assert.Equal(MobileRewardVideoAd.TryLaterText, test.Message);
        Assert.Equal(Vector3.One, test.H.Object(FloatingMessageContent.Name).GetChild(0).LocalScale);
    }

    [Fact]
    public void a_granted_reward_hides_the_offer_and_revives_once_and_its_close_does_not_lose_the_round()
    {
        controller.ButtonGift();

        run.Video.Reward();
        Assert.Equal("View complite => GameContinue", Message);
        Assert.False(run.Active(BattleHud.PreLoseRoundDialog));
        Assert.Equal(1, Health);

        // Counted after the reward and before the close, so the one extra load can be put down to
        // the close.
        int loads = run.Video.Loads;
        run.Video.Close();
        H.Run(1);
        Assert.Equal(0, losses);
        Assert.Equal(loads + 1, run.Video.Loads);
        Assert.Equal(1, H.Engine.Clock.TimeScale);
    }

    [Fact]
    public void a_video_closed_without_its_reward_requests_the_next_hides_the_offer_and_loses()
    {
        controller.ButtonGift();
        int loads = run.Video.Loads;

        run.Video.Close();

        Assert.Equal(loads + 1, run.Video.Loads);
        Assert.Equal(1, run.Video.RewardListeners);
        Assert.Equal("OnAdClosed", Message);
        Assert.False(run.Active(BattleHud.PreLoseRoundDialog));
        // With this controller alone, closing without a reward ends the round at once, with no
        // tick needed.
        Assert.Equal(1, losses);
        Assert.Equal(0, Health);
    }

    [Fact]
    public void destroying_it_stops_its_notifications()
    {
        H.Engine.Destroy(controller);
        // Zero rather than one, because setup had already removed the other controller's listener.
        Assert.Equal(0, run.Video.RewardListeners);
        Assert.False(Component.IsLive(controller));
    }
}
