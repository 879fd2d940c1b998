/*
 * Presses Escape on the menus, the loading and exit screens and in a fight, then checks which
 * scene is active and which dialog is open. Menu tests open a scene through MenuRun, fight tests
 * through BattleScreenRun, and both end up driving the same kind of harness. Dialogs are put up
 * first by switching the object active, by a key, by an event or by the screen's own method, so
 * that one press can be seen to act on the topmost thing alone. Two tests hold the key down over
 * several ticks to show that a press counts once.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Device;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

/// <summary>The back key (Escape) on every screen and dialog: it closes what is on top, and only then leaves.</summary>
public class BackKeyTests
{
    /// <summary>
    /// Marks a row whose press must not change the scene; the assertion then expects the starting
    /// scene instead of this number, so it must differ from the scene indexes.
    /// </summary>
    private const int Stays = -1;

    [Theory]
    [InlineData(GameScenes.Home, "", HomeScene.QuitDialog, Stays)]
    [InlineData(GameScenes.Home, HomeScene.QuitDialog, "", Stays)]
    [InlineData(GameScenes.Home, MenuParts.DialogQuestion, "", Stays)]
    [InlineData(GameScenes.Home, MenuParts.Configuration, "", Stays)]
    [InlineData(GameScenes.LevelSelection, "", "", GameScenes.Home)]
    [InlineData(GameScenes.LevelSelection, MenuParts.DialogQuestion, "", Stays)]
    [InlineData(GameScenes.LevelSelection, MenuParts.Configuration, "", Stays)]
    [InlineData(GameScenes.Shop, "", "", GameScenes.Home)]
    [InlineData(GameScenes.Shop, ShopScene.Warning, "", Stays)]
    [InlineData(GameScenes.Shop, MenuParts.DialogQuestion, "", Stays)]
    [InlineData(GameScenes.Shop, MenuParts.Configuration, "", Stays)]
    public void on_a_menu_the_back_key_closes_the_open_dialog_and_only_with_none_open_leaves_or_asks_to_quit(
        int scene, string open, string opened, int goesTo)
    {
        var h = MenuRun.Open(scene);
        // An empty name means nothing is opened. The configuration dialog goes through the
        // screen's own show method, while the others are just switched active.
        if (open == MenuParts.Configuration) OpenRewardDialog(scene);
        else if (open != "") h.Object(open).SetActive(true);

        h.Key(Key.Escape).Tick();

        Assert.Equal(goesTo == Stays ? scene : goesTo, h.Engine.ActiveSceneIndex);
        if (open != "" && goesTo == Stays) Assert.False(h.Object(open).ActiveSelf);
        if (opened != "") Assert.True(h.Object(opened).ActiveSelf);
        // Covers the rows that arrive from level selection or the shop as well: the press that
        // left those screens must not also open the quit dialog on home.
        if (h.Engine.ActiveSceneIndex == GameScenes.Home && opened != HomeScene.QuitDialog) Assert.False(h.Object(HomeScene.QuitDialog).ActiveSelf);
    }

    [Theory]
    [InlineData(GameScenes.Loading)]
    [InlineData(GameScenes.Exit)]
    public void on_the_loading_and_exit_screens_the_back_key_does_nothing(int scene)
    {
        var h = new Harness(startScene: scene).Tick();

        h.Key(Key.Escape).Tick();

        Assert.Equal(scene, h.Engine.ActiveSceneIndex);
        Assert.False(h.Engine.QuitRequested);
    }

    [Fact]
    public void holding_the_back_key_on_home_opens_the_quit_dialog_once_and_a_second_press_stays()
    {
        var h = MenuRun.Open(GameScenes.Home);
        var heard = new Heard(EventID.PlayAudio);

        // The key is down for four ticks. If each of them counted as a press, the dialog would
        // open and close in turn and more than one click would be heard.
        h.KeyDown(Key.Escape).Tick(4).KeyUp(Key.Escape).Tick(3);
        Assert.True(h.Object(HomeScene.QuitDialog).ActiveSelf);
        Assert.Equal(1, heard.Clicks);

        h.Key(Key.Escape).Tick();
        Assert.False(h.Object(HomeScene.QuitDialog).ActiveSelf);
        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("nothing", BattleHud.PauseDialog, true)]
    [InlineData("pause", BattleHud.PauseDialog, false)]
    [InlineData("continue offer", BattleHud.PreLoseRoundDialog, false)]
    public void in_a_fight_the_back_key_pauses_resumes_and_refuses_the_continue_offer(string open, string dialog, bool shownAfter)
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        if (open == "pause") h.Key(Key.P).Run(0.5f);
        if (open == "continue offer")
        {
            // The offer is raised by its event, not by a real defeat, and is tried twice: after
            // half a second Escape leaves it open, and two seconds later the same key refuses it.
            EventManager.Trigger(EventID.OnPreLoseRound);
            h.Run(0.5f);
            h.Key(Key.Escape).Tick();
            Assert.True(run.Active(dialog)); // no "No thanks" yet: nothing to refuse with
            h.Run(2);
        }

        h.Key(Key.Escape).Run(0.5f);

        bool shown = dialog == BattleHud.PauseDialog ? run.Shown(dialog) : run.Active(dialog);
        Assert.Equal(shownAfter, shown);
        // Refusing the offer has to lead on to the lose dialog, not merely hide the offer.
        if (open == "continue offer") Assert.True(run.Shown(BattleHud.LoseDialog));
    }

    [Theory]
    [InlineData(EventID.OnWinRound)]
    [InlineData(EventID.OnLoseRound)]
    public void on_the_win_and_lose_dialogs_the_back_key_goes_home_and_home_does_not_take_it_as_quit(EventID outcome)
    {
        // Passes through home before the fight, then loads the battle scene directly and triggers
        // the outcome, so no round has to be played.
        var h = MenuRun.Open(GameScenes.Home);
        h.Engine.LoadScene(GameScenes.Battle);
        h.Tick(2);
        EventManager.Trigger(outcome);
        h.Run(0.5f);

        // Escape stays down across the change of scene, so home runs its first ticks with the key
        // already held. It must take neither that nor the later release as a new press, or the
        // quit dialog would open.
        h.KeyDown(Key.Escape).Tick(3);
        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
        h.KeyUp(Key.Escape).Tick(2);

        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
        Assert.False(h.Object(HomeScene.QuitDialog).ActiveSelf);
        Assert.Equal(1, h.Engine.Clock.TimeScale);
    }

    private static void OpenRewardDialog(int scene)
    {
        // The Instance of a screen is there only once its scene is loaded, so MenuRun.Open must
        // come first. Any scene other than home and level selection is taken to be the shop.
        if (scene == GameScenes.Home) HomeUI.Instance!.showDialogConfiguration();
        else if (scene == GameScenes.LevelSelection) Selection.Instance!.showDialogConfiguration();
        else ShopManager.Instance!.showDialogConfiguration();
    }
}
