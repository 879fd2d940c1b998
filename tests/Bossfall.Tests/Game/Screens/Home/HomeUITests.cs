/*
 * Drives the home screen's buttons and dialogs with taps: the start advert, the sound switch, the
 * way to the exit screen, and the coin video from its question to the collected reward. Tests that
 * need their own host or video put it on the engine before starting the scene; the others open the
 * screen through MenuRun. Heard objects record chosen events from the moment they are made, so
 * where a test creates one decides which taps it counts.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Device;
using Bossfall.Platform.UI;
using Bossfall.Tests.Game.Screens.Shared;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Home;

public class HomeUITests
{
    [Fact]
    public void the_first_home_screen_of_a_run_asks_for_one_advert_and_later_visits_do_not()
    {
        var h = new Harness();
        var activity = new AdvertActivity();
        // A harness without a start scene leaves room to set the host first; the home screen asks
        // for its advert as soon as it runs.
        h.Engine.Host = new FakeHost(activity);
        h.Engine.Start(GameScenes.Home);
        h.Tick();
        Assert.Equal(1, activity.Calls);

        h.ClickOn(h.Object(HomeScene.ShopButton)).Tick();
        Assert.Equal(GameScenes.Shop, h.Engine.ActiveSceneIndex);
        h.ClickOn(h.Object(MenuParts.BackButton)).Tick(2);
        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
        // The count stays at one although the home scene has been loaded a second time, so the
        // memory of the request must outlive the screen.
        Assert.Equal(1, activity.Calls);
    }

    [Fact]
    public void the_sound_button_clicks_mutes_and_swaps_its_icons_each_press()
    {
        var h = MenuRun.Open(GameScenes.Home);
        var home = HomeUI.Instance!;
        Assert.True(home.soundIcon!.ActiveSelf);
        Assert.False(home.muteIcon!.ActiveSelf);
        var heard = new Heard(EventID.PlayAudio);

        h.ClickOn(h.Object(HomeScene.SoundButton));
        // The events are counted and not the audible clips, so the press that mutes the game still
        // counts as a click.
        Assert.Equal(1, heard.Clicks);
        Assert.Equal(0f, h.Engine.Audio.MasterVolume);
        Assert.True(home.muteIcon.ActiveSelf);
        Assert.False(home.soundIcon.ActiveSelf);

        h.ClickOn(h.Object(HomeScene.SoundButton));
        Assert.Equal(2, heard.Clicks);
        Assert.Equal(1f, h.Engine.Audio.MasterVolume);
        Assert.True(home.soundIcon.ActiveSelf);
        Assert.False(home.muteIcon.ActiveSelf);
    }

    [Fact]
    public void confirming_quit_clicks_and_goes_to_the_exit_screen()
    {
        var h = MenuRun.Open(GameScenes.Home);
        h.ClickOn(h.Object(HomeScene.QuitButton));
        // Made after the dialog was opened, so that only the confirming tap is counted.
        var heard = new Heard(EventID.PlayAudio);

        h.ClickOn(h.Object(HomeScene.ConfirmQuit));

        Assert.Equal(1, heard.Clicks);
        Assert.Equal(GameScenes.Exit, h.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void a_menu_dialog_pops_in_each_time_it_opens_and_takes_a_tap_while_it_grows()
    {
        var h = MenuRun.Open(GameScenes.Home);
        var dialog = h.Object(HomeScene.QuitDialog);
        var panel = dialog.Find(Widgets.DialogPanel)!;

        h.ClickOn(h.Object(HomeScene.QuitButton));
        // The panel is already growing when the tap returns: visible, but not yet at full size.
        Assert.InRange(panel.LocalScale.X, 0.85f, 0.99f);
        h.Run(0.2f);
        Assert.Equal(1f, panel.LocalScale.X);

        h.ClickOn(h.Object(HomeScene.CancelQuit));
        h.ClickOn(h.Object(HomeScene.QuitButton));
        // The second opening starts small again. If the scale were left at 1 from the first time,
        // the dialog would appear without its motion.
        Assert.True(panel.LocalScale.X < 1);
        // The panel is still below full size here, and the tap must be taken all the same.
        h.ClickOn(h.Object(HomeScene.CancelQuit));
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void a_coin_video_watched_to_the_reward_pays_1000_once_on_collect()
    {
        var h = new Harness();
        var video = new ScriptedRewardedVideo(h.Engine) { FillAtOnce = true };
        h.Engine.RewardedVideo = video;
        h.Engine.Start(GameScenes.Home);
        h.Tick();
        var heard = new Heard(EventID.UpdateDataCoin);

        h.ClickOn(h.Object(MenuParts.CoinsButton));
        Assert.True(h.Object(MenuParts.DialogQuestion).ActiveSelf);
        h.ClickOn(h.Object(MenuParts.WatchButton));
        Assert.Equal(1, video.Shows);
        Assert.Equal(1, Util.indexScene);
        Assert.False(h.Object(MenuParts.DialogQuestion).ActiveSelf);

        video.Reward();
        // The reward only opens the dialog that shows the amount. The coins are paid by the
        // collect button further down.
        h.Tick();
        Assert.True(h.Object(MenuParts.Configuration).ActiveSelf);
        Assert.Equal("1000", HomeUI.Instance!.txtCoin!.Text);

        // A tap beside the reward dialog must not throw the coins away.
        h.Click(100, 1000);
        Assert.True(h.Object(MenuParts.Configuration).ActiveSelf);
        h.ClickOn(h.Object(MenuParts.CollectButton));
        h.Tick(3);

        // One event with 1000 is the whole list, so neither the reward nor the ticks after
        // collecting pay a second time.
        Assert.Equal([(EventID.UpdateDataCoin, 1000)], heard.Events);
        Assert.False(h.Object(MenuParts.Configuration).ActiveSelf);
        Assert.Equal(1000, h.Store.GetInt(StoreKeys.Coin));
    }

    [Fact]
    public void the_home_screen_shows_the_balance_and_what_the_free_coins_pay_and_a_collected_reward_shows_at_once()
    {
        var h = new Harness(store: MenuRun.Store(coin: 2750));
        var video = new ScriptedRewardedVideo(h.Engine) { FillAtOnce = true };
        h.Engine.RewardedVideo = video;
        h.Engine.Start(GameScenes.Home);
        h.Tick();
        // Reads the label anew on each call, so the second check sees the text as it is after
        // collecting, with no reload of the screen: 2750 + 1000 = 3750.
        string Balance() => h.Object(HomeScene.Balance).GetComponentInChildren<UiText>()!.Text;

        Assert.Equal("2750", Balance());
        Assert.Equal("+1000", h.Object(MenuParts.OfferName).GetRequired<UiText>().Text);
        h.ClickOn(h.Object(MenuParts.CoinsButton)).ClickOn(h.Object(MenuParts.WatchButton));
        video.Reward();
        h.Tick(2);
        Assert.Equal("3750", Balance());
    }

    [Fact]
    public void a_tap_beside_the_question_closes_it()
    {
        var h = MenuRun.Open(GameScenes.Home);
        h.ClickOn(h.Object(MenuParts.CoinsButton));
        Assert.True(h.Object(MenuParts.DialogQuestion).ActiveSelf);

        // The same point that leaves the reward dialog open closes this one, since nothing is lost
        // by dismissing a question.
        h.Click(100, 1000);

        Assert.False(h.Object(MenuParts.DialogQuestion).ActiveSelf);
    }
}
