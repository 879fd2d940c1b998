/*
 * Drives the battle, level selection and menu screens through a scripted rewarded video that can
 * reward, close or fail at moments the test picks. Most tests first kill the hero and ask for a
 * continue video, then deliver its notifications, some of them off the game thread or during a
 * scene change. The constructor's two listeners collect coin payments and lost rounds, and those
 * tallies, with the number of living heroes, show whether a notification was handled once, twice
 * or not at all.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Tunables;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Ads;

/// <summary>
/// The service's notifications in the awkward orders a real network can send them, against the real game: late,
/// twice, out of order, or after the screen that asked has gone. Nothing may throw, pay twice or lose a continue.
/// </summary>
public class AdvertOrderingTests
{
    private readonly BattleScreenRun run = new(scenes: GameScenes.Create());
    private readonly List<int> paid = [];
    private int losses;

    /// <summary>
    /// The run's field initialiser has finished before this body starts, so the game already exists
    /// when these listeners register.
    /// </summary>
    public AdvertOrderingTests()
    {
        EventManager.Register(EventID.UpdateDataCoin, p => paid.Add(p.AsInt));
        EventManager.Register(EventID.OnLoseRound, _ => losses++);
    }

    private Harness H => run.Harness;

    private int LiveHeroes() => H.FindAll<PlayerController>().Count(p => p.IsAlive);

    /// <summary>
    /// Brings the battle to the point where a continue video is on show. Half a second lets the
    /// battle start, the damage kills the hero, and up to 600 ticks are allowed for the offer to
    /// open. The final check makes sure that a video was ready, as the callers script its
    /// notifications next.
    /// </summary>
    private void DieAndAskForTheVideo()
    {
        H.Run(0.5f);
        EventManager.Trigger(EventID.OnPlayerTakeDamage, 100000);
        for (int i = 0; i < 600 && !run.Active(BattleHud.PreLoseRoundDialog); i++) H.Tick();
        H.Click(BattleHud.BtnWatchVideo);
        Assert.Equal(1, run.Video.Shows);
    }

    /// <summary>
    /// Each row pairs a label, used in the failure text, with the notifications to raise. With
    /// OffThread on, they wait for a game tick, which the test's one second run supplies.
    /// </summary>
    public static TheoryData<string, Action<ScriptedRewardedVideo>> Viewings => new()
    {
        { "reward then close", v => v.WatchToEnd() },
        { "close then reward", v => { v.Close(); v.Reward(); } },
        { "the reward twice", v => { v.Reward(); v.Reward(); v.Close(); } },
        { "from another thread", v => { v.OffThread = true; v.WatchToEnd(); } },
    };

    [Theory]
    [MemberData(nameof(Viewings))]
    public void a_granted_continue_revives_exactly_once_whatever_the_order(string order, Action<ScriptedRewardedVideo> view)
    {
        DieAndAskForTheVideo();

        view(run.Video);
        H.Run(1);

        Assert.True(LiveHeroes() == 1, order);
        Assert.Equal(0, losses);
        // Smaller amounts in the list do not fail the test; the limit is the 1000 that a coin
        // video pays.
        Assert.DoesNotContain(paid, p => p >= 1000); // a continue video pays no coins
        Assert.Equal(1, run.Video.RewardListeners);
        // A time scale of 1 shows that the game is running at normal speed again after the video.
        Assert.Equal(1, H.Engine.Clock.TimeScale);
    }

    [Fact]
    public void a_video_that_fails_to_load_leaves_the_offer_open_and_a_later_video_still_revives()
    {
        // Turned off before any time passes, so the outcome of the load is left to FailLoad and
        // later FinishLoad.
        run.Video.FillAtOnce = false;
        H.Run(0.5f);
        run.Video.FailLoad();
        EventManager.Trigger(EventID.OnPlayerTakeDamage, 100000);
        for (int i = 0; i < 600 && !run.Active(BattleHud.PreLoseRoundDialog); i++) H.Tick();

        H.Click(BattleHud.BtnWatchVideo);
        Assert.Equal(0, run.Video.Shows);
        Assert.False(Util.viewVideoContinue);
        // Just over a second lets the countdown take a step, so the offer is seen to outlast the
        // failed click.
        H.Run(1.1f);
        Assert.True(run.Active(BattleHud.PreLoseRoundDialog));
        Assert.True(run.Active(BattleHud.BtnNoThanks));

        run.Video.FinishLoad();
        H.Click(BattleHud.BtnWatchVideo);
        run.Video.WatchToEnd();
        H.Run(1);

        Assert.Equal(1, run.Video.Shows);
        Assert.Equal(1, LiveHeroes());
        Assert.Equal(0, losses);
    }

    [Fact]
    public void a_video_closed_before_its_reward_keeps_the_offer_and_a_second_video_revives()
    {
        DieAndAskForTheVideo();

        run.Video.Close();
        H.Run(1);
        Assert.True(run.Active(BattleHud.PreLoseRoundDialog));
        Assert.True(run.Active(BattleHud.BtnNoThanks));
        Assert.Equal(0, losses);

        // The closed video is used up, so the next load must finish before a second click can show
        // anything.
        run.Video.FinishLoad();
        H.Click(BattleHud.BtnWatchVideo);
        run.Video.WatchToEnd();
        H.Run(1);

        Assert.Equal(2, run.Video.Shows);
        Assert.Equal(1, LiveHeroes());
        Assert.Equal(0, losses);
    }

    public static TheoryData<string> LateNotifications => ["reward", "close", "reward and close"];

    [Theory]
    [MemberData(nameof(LateNotifications))]
    public void notifications_that_arrive_after_the_battle_gave_way_to_the_level_selection_break_nothing(string late)
    {
        DieAndAskForTheVideo();
        run.Video.OffThread = true;
        // Registered before LoadScene, so the notifications are raised in the middle of the
        // change. The case "reward and close" matches both conditions and raises the reward first.
        H.Engine.SceneLoaded += _ =>
        {
            // Posted while the selection replaces the battle: handled at the next tick, in the new scene.
            if (late.Contains("reward", StringComparison.Ordinal)) run.Video.Reward();
            if (late.Contains("close", StringComparison.Ordinal)) run.Video.Close();
        };

        H.Engine.LoadScene(GameScenes.LevelSelection);
        H.Run(1);

        Assert.Equal(GameScenes.LevelSelection, H.Engine.ActiveSceneIndex);
        Assert.Equal(1, run.Video.RewardListeners);
        var selection = Selection.Instance!;
        // The late reward may or may not have opened the reward dialog, and both are accepted. If
        // it is open it is collected, which can add one payment but not two.
        if (selection.Configuration!.ActiveSelf) H.Click(MenuParts.CollectButton);
        Assert.True(paid.Count <= 1, $"paid {paid.Count} times");

        // The new screen's controller still serves the next coin video.
        paid.Clear();
        // Back on the game thread, the next reward takes effect within the call, so Collect can be
        // clicked without a tick between.
        run.Video.OffThread = false;
        run.Video.FinishLoad();
        H.Click(MenuParts.CoinsButton).Click(MenuParts.WatchButton);
        run.Video.WatchToEnd();
        H.Click(MenuParts.CollectButton);
        Assert.Equal([1000], paid);
    }

    [Fact]
    public void a_coin_reward_that_lands_on_another_menu_is_paid_there_once()
    {
        H.Engine.LoadScene(GameScenes.Home);
        H.Run(0.5f);
        Util.indexScene = GameScenes.Home;
        H.Click(MenuParts.CoinsButton).Click(MenuParts.WatchButton);
        Assert.Equal(1, run.Video.Shows);
        run.Video.OffThread = true;
        // The video was shown on Home, but its reward and close are raised while Shop loads, so
        // Shop has to take the payment.
        H.Engine.SceneLoaded += _ => run.Video.WatchToEnd();

        H.Engine.LoadScene(GameScenes.Shop);
        H.Run(0.5f);
        H.Click(MenuParts.CollectButton);
        H.Run(0.5f);

        Assert.Equal(GameScenes.Shop, H.Engine.ActiveSceneIndex);
        Assert.Equal([Config.coinRewar], paid);
        // One video used from the day's allowance of 10 leaves 9; a reward handled twice would
        // leave 8.
        Assert.Equal(9, H.Store.GetInt(StoreKeys.NumberWatchDay));
        Assert.Equal(1, run.Video.RewardListeners);
        // The Home screen is gone, so the coins cannot have been collected through its dialog.
        Assert.False(Component.IsLive(HomeUI.Instance));
    }
}
