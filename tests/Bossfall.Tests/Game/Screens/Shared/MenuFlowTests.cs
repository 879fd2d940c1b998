/*
 * Plays whole journeys through the menus: each test clicks or presses keys on a Harness, then
 * reads the active scene, the dialogs and the store. MenuRun opens a menu by way of the home
 * screen and clicks on objects, and Heard records what is published on the bus. The static
 * Instance of a screen is read only after its scene has loaded. The coin video test leaves the
 * reward panel in several ways and expects one payment from each.
 */
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Device;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

public class MenuFlowTests
{
    [Fact]
    public void a_new_player_visits_the_shop_plays_level_0_and_returns_to_find_level_1_open()
    {
        var h = new Harness(startScene: GameScenes.Loading);
        // The limit of 600 ticks makes a loading screen that never ends fail at the next assertion
        // instead of hanging the run.
        for (int i = 0; i < 600 && h.Engine.ActiveSceneIndex != GameScenes.Home; i++) h.Tick();
        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
        h.Tick();

        h.ClickOn(h.Object(HomeScene.ShopButton)).Tick();
        Assert.Equal(GameScenes.Shop, h.Engine.ActiveSceneIndex);
        Assert.Equal("0", ShopManager.Instance!.totalCoinOwned!.Text);
        h.ClickOn(h.Object(MenuParts.BackButton)).Tick();
        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);

        h.ClickOn(h.Object(HomeScene.PlayButton)).Tick();
        Assert.Equal(GameScenes.LevelSelection, h.Engine.ActiveSceneIndex);
        h.Run(0.2f);
        h.ClickOn(h.Object(SelectionScene.LevelEntry(0)));
        h.Run(0.6f);
        Assert.Equal(GameScenes.Battle, h.Engine.ActiveSceneIndex);

        // The round is won: the battle screen reports it, and the player heads back to the levels.
        EventManager.Trigger(EventID.UpdateDataLevel);
        h.Engine.LoadScene(GameScenes.LevelSelection);
        h.Run(0.2f);

        var selection = Selection.Instance!;
        // Levels count from 0, so winning level 0 stores 1 and opens entry 1. Entry 2 must still
        // be locked, and the select icon moves to the newest open level.
        Assert.Same(GameArt.LevelBadge(1), selection.content!.GetChild(1).GetRequired<UiImage>().Sprite);
        Assert.Same(GameArt.LevelLocked(), selection.content.GetChild(2).GetRequired<UiImage>().Sprite);
        Assert.Same(selection.content.GetChild(1), selection.selectIcon!.Parent);
        Assert.Equal(1, h.Store.GetInt(StoreKeys.Level));
    }

    [Theory]
    [InlineData(GameScenes.LevelSelection)]
    [InlineData(GameScenes.Shop)]
    public void escape_on_a_menu_goes_back_home_without_opening_the_quit_dialog(int scene)
    {
        var h = MenuRun.Open(scene);
        h.Tick();

        // The key stays down for three ticks, across the change of scene. Home must not take the
        // held key as a new press, or its quit dialog would open. The separate press further down
        // shows that a fresh one does open it.
        h.KeyDown(Key.Escape).Tick(3).KeyUp(Key.Escape).Tick();

        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
        Assert.False(h.Object(HomeScene.QuitDialog).ActiveSelf);
        h.Key(Key.Escape);
        Assert.True(h.Object(HomeScene.QuitDialog).ActiveSelf);
    }

    [Fact]
    public void escape_closes_an_open_dialog_before_it_leaves_the_screen()
    {
        var h = MenuRun.Open(GameScenes.Shop);
        // The store is empty, so hero 1 is the next for sale and asking for hero 3 is refused,
        // which opens the warning.
        ShopManager.Instance!.BuyCharacter(3);
        Assert.True(h.Object(ShopScene.Warning).ActiveSelf);

        h.Key(Key.Escape).Tick();
        Assert.False(h.Object(ShopScene.Warning).ActiveSelf);
        Assert.Equal(GameScenes.Shop, h.Engine.ActiveSceneIndex);

        h.Key(Key.Escape).Tick();
        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(GameScenes.Home, 1, 1000, "collect")]
    [InlineData(GameScenes.Home, 1, 1000, "back key, back key and QUIT")]
    [InlineData(GameScenes.Home, 1, 1000, "another screen")]
    [InlineData(GameScenes.Home, 1, 1000, "the window closed")]
    [InlineData(GameScenes.LevelSelection, 2, 1000, "collect")]
    [InlineData(GameScenes.LevelSelection, 2, 1000, "back key twice")]
    [InlineData(GameScenes.Shop, 2, 1500, "collect")]
    [InlineData(GameScenes.Shop, 2, 1500, "back key twice")]
    [InlineData(GameScenes.Shop, 2, 1500, "another screen")]
    public void a_coin_video_on_each_menu_pays_its_offer_exactly_once_whatever_the_way_out(int scene, int indexScene, int offer, string wayOut)
    {
        // The shop's offer is 500 for each hero counted in charUnl, so 3 gives the 1500 of the
        // shop rows.
        var store = MenuRun.Store(charUnl: 3);
        var h = MenuRun.Open(GameScenes.Home, store);
        var video = new ScriptedRewardedVideo(h.Engine) { FillAtOnce = true };
        // The scripted video goes in before the scene is loaded, which is why home is opened first
        // and then loaded again even in the home rows.
        h.Engine.RewardedVideo = video;
        h.Engine.LoadScene(scene);
        h.Tick();
        // This field is static and may hold a value from an earlier test. Clearing it proves that
        // the clicks below set it.
        Util.indexScene = 0;

        h.ClickOn(h.Object(MenuParts.CoinsButton)).ClickOn(h.Object(MenuParts.WatchButton));
        Assert.Equal(indexScene, Util.indexScene);
        Assert.Equal(1, video.Shows);
        Assert.False(h.Object(MenuParts.DialogQuestion).ActiveSelf);

        // Listening starts before the reward arrives, so a payment made at once is caught as well
        // as one made on the way out.
        var heard = new Heard(EventID.UpdateDataCoin);
        video.Reward();
        h.Tick();
        var reward = h.Object(MenuParts.Configuration);
        Assert.True(reward.ActiveSelf);
        Assert.Equal(offer.ToString(System.Globalization.CultureInfo.InvariantCulture), reward.Find(Widgets.Amount)!.GetRequired<UiText>().Text);

        switch (wayOut)
        {
            case "collect":
                h.ClickOn(reward.Find(MenuParts.CollectButton)!);
                Assert.False(reward.ActiveSelf);
                break;
            case "back key, back key and QUIT":
                // The first press closes the reward panel, the second opens the quit dialog, and
                // its button leads to the exit scene.
                h.Key(Key.Escape).Key(Key.Escape).ClickOn(h.Object(HomeScene.ConfirmQuit)).Tick();
                Assert.Equal(GameScenes.Exit, h.Engine.ActiveSceneIndex);
                break;
            case "back key twice":
                h.Key(Key.Escape);
                Assert.False(reward.ActiveSelf);
                h.Key(Key.Escape).Tick();
                Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
                break;
            case "another screen":
                h.Engine.LoadScene(GameScenes.Battle);
                h.Tick(2);
                break;
            case "the window closed":
                // A second harness on the same store acts as the next start of the game. The coins
                // must already be in the store, since nobody collected them.
                h = new Harness(startScene: GameScenes.Home, store: store).Tick();
                break;
        }

        // The store began with 0 coins, so the balance equals the offer. Paying 1000 twice would
        // show here as two events and below as 2000.
        Assert.Equal([(EventID.UpdateDataCoin, offer)], heard.Events);
        Assert.Equal(offer, store.GetInt(StoreKeys.Coin));
    }
}
