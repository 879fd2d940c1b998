/*
 * Exercises the general rewarded-video controller on the level selection, the battle and screens
 * that cannot take a reward. A press of its button checks the day's allowance and whether a video
 * is loaded, then shows the video or a floating message. The reward, not the press, takes one from
 * the allowance and opens the coin dialog. Tests reach the controller through its static instance,
 * so the scene has to be built before it is used.
 */
using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Ads;

public class MobileRewardVideoAdTests
{
    private static string? Message(Harness h) => h.TryObject(FloatingMessageContent.Name)?.GetChild(0).GetRequired<UiText>().Text;

    /// <summary>
    /// Read afresh at each use, since the instance changes when a controller is replaced or a new
    /// run is built.
    /// </summary>
    private static MobileRewardVideoAd Controller => MobileRewardVideoAd.instance!;

    /// <summary>The real level selection, with the coin offer's screen value set as its watch button does.</summary>
    private static BattleScreenRun LevelSelection(bool videoReady = true)
    {
        var run = new BattleScreenRun(GameScenes.LevelSelection, GameScenes.Create(), videoReady);
        Util.indexScene = GameScenes.LevelSelection;
        return run;
    }

    [Theory]
    // no allowance stored yet: a full day's allowance is stored for today
    [InlineData(false, 0, 0, 23, 1, 10, 23)]
    // a new day of the month restores it
    [InlineData(true, 14, 0, 15, 1, 10, 15)]
    // the same day of a later month does not
    [InlineData(true, 15, 0, 15, 0, 0, 15)]
    [InlineData(true, 15, 3, 15, 1, 3, 15)]
    public void The_day_allowance_resets_on_a_new_day_of_the_month(bool stored, int dayNow, int left, int today, int shows, int storedLeft, int storedDay)
    {
        var run = LevelSelection();
        var h = run.Harness;
        // When nothing is stored the keys stay absent, which is how the first row differs from a
        // stored allowance of 0.
        if (stored)
        {
            h.Store.SetInt(StoreKeys.NumberWatchDay, left);
            h.Store.SetInt(StoreKeys.DayNow, dayNow);
        }
        // The date is set before the press because the press compares the day of the month with
        // the stored one. Stored day 14 with 0 left and today the 15th gives 10 again; stored day
        // 15 with 0 left stays at 0 and is refused.
        h.Now = new DateTime(2027, 1, today, 9, 0, 0);

        Controller.ButtonGift();

        Assert.Equal(shows, run.Video.Shows);
        Assert.Equal(shows == 0 ? MobileRewardVideoAd.DayFinishedText : null, Message(h));
        // A row with 3 left still has 3 after its video is shown, since showing one costs nothing
        // until the reward arrives.
        Assert.Equal(storedLeft, h.Store.GetInt(StoreKeys.NumberWatchDay));
        Assert.Equal(storedDay, h.Store.GetInt(StoreKeys.DayNow));
    }

    [Fact]
    public void a_menu_message_floats_larger_at_the_centre_for_two_seconds_and_drops_a_second_one_meanwhile()
    {
        var h = LevelSelection(videoReady: false).Harness;

        Controller.ButtonGift();
        var caption = h.Object(FloatingMessageContent.Name).GetChild(0);
        Assert.Equal(MobileRewardVideoAd.TryLaterText, Message(h));
        // Menus enlarge the caption to one and a half times; the battle's message keeps a scale of
        // 1.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), caption.LocalScale);
        Assert.Equal(960, caption.Position.X, 1);
        Assert.Equal(540, caption.Position.Y, 1);

        h.Run(1.9f);
        // At 1.9 seconds the first message is still up, so this one is dropped: there is no second
        // object, and the old text stays.
        Controller.showObjText("second");
        Assert.Single(h.Engine.Roots, r => r.Name == FloatingMessageContent.Name);
        Assert.Equal(MobileRewardVideoAd.TryLaterText, Message(h));

        // This makes 2.1 seconds in all, past the message's two, so it has gone and the next text
        // is accepted.
        h.Run(0.2f);
        Assert.Null(h.TryObject(FloatingMessageContent.Name));
        Controller.showObjText("third");
        Assert.Equal("third", Message(h));
    }

    [Fact]
    public void the_continue_offer_without_a_video_keeps_counting_and_shows_the_message_at_its_own_size()
    {
        var run = new BattleScreenRun(videoReady: false);
        var h = run.Harness;
        EventManager.Trigger(EventID.OnPreLoseRound);

        h.Click(BattleHud.BtnWatchVideo);

        Assert.False(Util.viewVideoContinue);
        Assert.Equal(0, run.Video.Shows);
        Assert.Equal(MobileRewardVideoAd.TryLaterText, Message(h));
        Assert.Equal(Vector3.One, h.Object(FloatingMessageContent.Name).GetChild(0).LocalScale);
        h.Run(1.1f);
        // The refused click did not stop the countdown, which has stepped to 4 after 1.1 seconds.
        Assert.Equal("4", h.Text(BattleHud.TxtCountDown));
    }

    [Fact]
    public void a_coin_reward_opens_the_screens_reward_dialog_and_uses_one_of_the_days_videos()
    {
        var run = LevelSelection();
        var h = run.Harness;
        Controller.ButtonGift();
        Assert.Equal(1, run.Video.Shows);
        Assert.Equal(10, h.Store.GetInt(StoreKeys.NumberWatchDay));

        run.Video.WatchToEnd();

        var selection = h.Find<Selection>();
        Assert.True(selection.Configuration!.ActiveSelf);
        Assert.Equal("1000", selection.txtCoin!.Text);
        Assert.Equal(9, h.Store.GetInt(StoreKeys.NumberWatchDay));
        // One load came before the video was shown, and the second was requested once it had been
        // watched.
        Assert.Equal(2, run.Video.Loads);
    }

    [Fact]
    public void a_video_closed_before_its_reward_pays_nothing_costs_nothing_and_the_next_one_is_requested()
    {
        var run = LevelSelection();
        var h = run.Harness;
        Controller.ButtonGift();

        run.Video.Close();

        // A close alone leaves the coin dialog shut, so there is nothing to collect.
        Assert.False(h.Find<Selection>().Configuration!.ActiveSelf);
        Assert.Equal(10, h.Store.GetInt(StoreKeys.NumberWatchDay));
        Assert.Equal(2, run.Video.Loads);
        Assert.Equal(1, run.Video.RewardListeners);
    }

    [Fact]
    public void the_last_video_of_the_day_leaves_the_allowance_at_zero_and_never_below()
    {
        var run = LevelSelection();
        var h = run.Harness;
        h.Store.SetInt(StoreKeys.NumberWatchDay, 1);
        // Today's day is stored with the count; otherwise the press would see a new day and put
        // the allowance back to 10.
        h.Store.SetInt(StoreKeys.DayNow, h.Now.Day);

        Controller.ButtonGift();
        run.Video.Reward();
        // A repeated reward finds the allowance at 0 already: the count goes 1, 0, 0 and not to
        // -1.
        run.Video.Reward();

        Assert.Equal(0, h.Store.GetInt(StoreKeys.NumberWatchDay));
    }

    [Fact]
    public void a_reward_on_an_allowance_edited_far_below_zero_leaves_it_at_zero_rather_than_wrapping_to_the_top()
    {
        var run = LevelSelection();
        var h = run.Harness;
        // Taking one from int.MinValue in unchecked arithmetic gives int.MaxValue, so a limit
        // applied after the subtraction would come too late.
        h.Store.SetInt(StoreKeys.NumberWatchDay, int.MinValue);
        h.Store.SetInt(StoreKeys.DayNow, h.Now.Day);

        run.Video.Reward(); // a late reward: this screen refuses to show a video itself

        Assert.Equal(0, h.Store.GetInt(StoreKeys.NumberWatchDay));
    }

    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.Shop)]
    [InlineData(GameScenes.Exit)]
    public void a_reward_where_no_screen_can_take_it_pays_nothing(int scene)
    {
        // The scene holds the controller but no screen component that could open a reward dialog,
        // so a reward has nowhere to go.
        var table = BattleScreenRun.HudOnly().Add(scene, engine =>
        {
            BattleScreenRun.Bare(engine);
            var ads = new SceneObject("RewardedVideo");
            ads.AddComponent(new MobileRewardVideoAd());
            engine.Adopt(ads);
        });
        var run = new BattleScreenRun(scene, table);
        int paid = 0;
        EventManager.Register(EventID.UpdateDataCoin, _ => paid++);

        run.Video.WatchToEnd();
        run.Harness.Tick();

        Assert.Equal(0, paid);
        Assert.Equal(0, run.Harness.Store.GetInt(StoreKeys.Coin));
        // A reward that nobody can take must not use up one of the day's videos either.
        Assert.Equal(10, run.Harness.Store.GetInt(StoreKeys.NumberWatchDay));
    }

    [Fact]
    public void a_reward_on_the_battle_screen_with_no_offer_open_revives_nobody()
    {
        var run = new BattleScreenRun();
        // The bar is out of 100, so 40 gives a fill of 0.4; a wrongly granted revival would fill
        // it to 1.
        EventManager.Trigger(EventID.UpdatePlayerHealthBar, 40);

        run.Video.WatchToEnd();
        run.Harness.Run(1);

        Assert.Equal(0.4f, run.Harness.Object(BattleHud.PlayerHealthBar).GetRequired<UiImage>().FillAmount, 5);
        Assert.Equal(1, run.Harness.Engine.Clock.TimeScale);
    }

    [Fact]
    public void a_notification_raised_on_another_thread_is_handled_on_the_game_thread_at_the_next_tick()
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        EventManager.Trigger(EventID.OnPreLoseRound);
        h.Click(BattleHud.BtnWatchVideo);
        // Set after the click, so the video is shown in the usual way and just its notifications
        // come from another thread.
        run.Video.OffThread = true;

        run.Video.Reward();

        Assert.NotEqual(Environment.CurrentManagedThreadId, run.Video.RaisedOnThread);
        // The reward has been raised but is still waiting, so the offer stays open until the tick
        // handles it.
        Assert.True(run.Active(BattleHud.PreLoseRoundDialog));
        h.Tick();
        Assert.False(run.Active(BattleHud.PreLoseRoundDialog));
        Assert.Equal(Environment.CurrentManagedThreadId, run.Video.HandledOnThread);
    }

    [Fact]
    public void a_newer_controller_replaces_the_older_so_each_notification_is_handled_once()
    {
        var run = new BattleScreenRun();
        var older = Controller;
        var holder = new SceneObject("SecondVideo");
        var newer = holder.AddComponent(new MobileRewardVideoAd());
        // Adopting the holder brings the second controller into the running engine beside the
        // first.
        run.Harness.Engine.Adopt(holder);

        Assert.Same(newer, MobileRewardVideoAd.instance);
        Assert.False(Component.IsLive(older));
        // Replacement destroys the older component but leaves the object that carried it active.
        Assert.True(older.Object.ActiveSelf);
        Assert.Equal(1, run.Video.RewardListeners);

        run.Harness.Engine.Destroy(holder);
        // Destroying the newer controller clears the static instance; the older one does not come
        // back.
        Assert.Null(MobileRewardVideoAd.instance);
        Assert.Equal(0, run.Video.RewardListeners);
    }
}
