/*
 * Walks the menus, the shop, the level list and the fight by keyboard and compares the name of the
 * focused object after each move. Open loads a menu scene and adds the tick on which the focus is
 * placed; Keys sends a run of presses and hands back the same harness for chaining. Fight tests
 * start from BattleScreenRun instead, where nothing is focused until a dialog opens. Arrow moves
 * can be read straight after the press, while the effects of Enter and Escape are given at least
 * one more tick.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Device;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

/// <summary>Each screen walked with the arrows and Enter alone: where the focus starts and where the keys lead.</summary>
public class KeyboardFocusTests
{
    /// <summary>
    /// Gives "none" when nothing has the focus, which is what the fight tests expect while the
    /// arrows steer.
    /// </summary>
    private static string Focused(Harness h) => h.Engine.Focus.Focused?.Object.Name ?? "none";

    /// <summary>The focus is placed on the tick after a scene's load.</summary>
    private static Harness Open(int scene, Bossfall.Platform.Settings.MemorySettingsStore? store = null, Action? beforeLoad = null) =>
        MenuRun.Open(scene, store, beforeLoad).Tick();

    private static Harness Keys(Harness h, params Key[] keys)
    {
        foreach (var key in keys) h.Key(key);
        return h;
    }

    [Fact]
    public void home_play_and_the_current_level_lead_into_a_fight_with_enter_alone()
    {
        var h = Open(GameScenes.Home);
        Assert.Equal(HomeScene.PlayButton, Focused(h));
        h.Key(Key.Enter).Tick();
        Assert.Equal(GameScenes.LevelSelection, h.Engine.ActiveSceneIndex);
        Assert.Equal(SelectionScene.LevelEntry(0), Focused(h));
        // Choosing a level does not switch scenes at once as Play does, so 0.6 s are run before
        // the fight is expected.
        h.Key(Key.Enter).Run(0.6f);
        Assert.Equal(GameScenes.Battle, h.Engine.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(new[] { Key.Down }, HomeScene.ShopButton)]
    [InlineData(new[] { Key.Down, Key.Down }, HomeScene.QuitButton)]
    [InlineData(new[] { Key.Up }, HomeScene.OptionsButton)]
    [InlineData(new[] { Key.Up, Key.Left }, MenuParts.CoinsButton)]
    [InlineData(new[] { Key.Up, Key.Right }, HomeScene.SoundButton)]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right }, HomeScene.ReplaysButton)]
    public void home_arrows_reach_every_button(Key[] keys, string expected)
    {
        // Each row starts from a freshly opened home with the focus on Play, so its keys are the
        // whole path: Up reaches Options, and Left from there reaches the coins button.
        var h = Open(GameScenes.Home);
        Assert.Equal(expected, Focused(Keys(h, keys)));
    }

    [Fact]
    public void the_quit_dialog_opens_on_stay_and_closing_it_brings_the_focus_back_to_quit()
    {
        var h = Keys(Open(GameScenes.Home), Key.Down, Key.Down, Key.Enter).Tick();
        Assert.Equal(HomeScene.CancelQuit, Focused(h));
        // Moves to the confirming button and back, so the Enter that follows presses stay and not
        // quit.
        Keys(h, Key.Left);
        Assert.Equal(HomeScene.ConfirmQuit, Focused(h));
        Keys(h, Key.Right, Key.Enter).Tick();
        Assert.False(h.Object(HomeScene.QuitDialog).ActiveSelf);
        Assert.Equal(HomeScene.QuitButton, Focused(h));
    }

    [Fact]
    public void closing_a_dialog_gives_the_focus_back_to_its_opener_however_many_moves_were_made_inside_it()
    {
        var h = Keys(Open(GameScenes.Home), Key.Up, Key.Enter).Tick();
        Assert.True(h.Object(OptionsDialog.Name).ActiveSelf);
        var seen = new HashSet<string>();
        // Seventeen presses in all. The set keeps distinct names, so the check for more than 12
        // proves that the focus really wandered through the dialog before it is closed.
        foreach (var key in (Key[])[Key.Right, Key.Right, .. Enumerable.Repeat(Key.Down, 12), Key.Left, Key.Up, Key.Up])
        {
            h.Key(key);
            seen.Add(Focused(h));
        }
        Assert.True(seen.Count > 12, $"only {seen.Count} buttons were focused");

        h.Key(Key.Escape).Tick();

        Assert.False(h.Object(OptionsDialog.Name).ActiveSelf);
        // The focus returns to the button that opened the dialog, not to Play, where it started.
        Assert.Equal(HomeScene.OptionsButton, Focused(h));
    }

    [Fact]
    public void the_level_list_turns_its_pages_as_the_focus_moves_along_it()
    {
        var h = Open(GameScenes.LevelSelection, MenuRun.Store(level: 94));
        var content = h.Object(SelectionScene.LevelListContent);
        for (int i = 0; i < 4; i++) h.Key(Key.Right);
        Assert.Equal(SelectionScene.LevelEntry(8), Focused(h));
        // Entry 8 is on the second page, so the list must have moved left by exactly one page
        // width.
        Assert.Equal(-Bossfall.Game.Screens.LevelSelection.Selection.PageWidth, content.LocalPosition.X);
        Keys(h, Key.Down, Key.Enter).Run(0.6f);
        Assert.Equal(GameScenes.Battle, h.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void the_level_list_opens_on_the_page_of_the_current_level()
    {
        var store = MenuRun.Store(level: 40);
        // The current level is set before the scene loads, since the opening focus is placed from
        // it. It differs from the stored 40, so the test tells which of the two decides.
        var h = Open(GameScenes.LevelSelection, store, () => Bossfall.Game.Progress.GameManager.instance!.currentLevel = 30);
        Assert.Equal(SelectionScene.LevelEntry(30), Focused(h));
    }

    [Fact]
    public void the_shop_starts_on_the_first_hero_to_buy_and_its_warning_takes_the_focus()
    {
        var h = Open(GameScenes.Shop);
        var first = h.Engine.Focus.Focused!;
        Assert.Equal(ShopScene.Buy, first.Object.Name);
        // The buy buttons share one name across cards, so the parent card shows which hero is
        // meant.
        Assert.Equal(ShopScene.HeroCard(1), first.Object.Parent!.Name);
        h.Key(Key.Enter).Tick();
        Assert.True(h.Object(ShopScene.Warning).ActiveSelf);
        Assert.Equal(ShopScene.WarningOk, Focused(h));
        h.Key(Key.Enter).Tick();
        Assert.False(h.Object(ShopScene.Warning).ActiveSelf);
        // With the warning closed, the arrows work on the cards again; card 5 offers Select where
        // card 1 offers Buy.
        Keys(h, Key.Right, Key.Down);
        Assert.Equal(ShopScene.Select, Focused(h));
        Assert.Equal(ShopScene.HeroCard(5), h.Engine.Focus.Focused!.Object.Parent!.Name);
    }

    [Fact]
    public void the_fight_keeps_the_arrows_for_steering_and_its_pause_dialog_takes_the_focus()
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        // Several ticks are run before looking, so a focus placed late would be noticed too.
        h.Tick(12);
        Assert.Equal("none", Focused(h));
        h.Key(Key.P).Run(0.5f);
        Assert.Equal(BattleHud.PauseResume, Focused(h));
        Keys(h, Key.Down);
        Assert.Equal(BattleHud.PauseOptions, Focused(h));
        // Up goes back from Options to Resume, so Enter ends the pause; the focus must then be
        // given up, or the arrows would not steer.
        Keys(h, Key.Up, Key.Enter).Run(0.5f);
        Assert.False(run.Screen.pause);
        Assert.Equal("none", Focused(h.Tick(12)));
    }

    [Theory]
    [InlineData(EventID.OnWinRound, BattleHud.WinDialogNext)]
    [InlineData(EventID.OnLoseRound, BattleHud.LoseDialogReplay)]
    [InlineData(EventID.OnPreLoseRound, BattleHud.BtnWatchVideo)]
    public void each_round_dialog_opens_with_the_focus_on_its_way_on(EventID opens, string first)
    {
        var h = new BattleScreenRun().Harness;
        EventManager.Trigger(opens);
        Assert.Equal(first, Focused(h.Run(0.5f)));
    }

    [Fact]
    public void the_coin_offer_opens_on_watch_and_its_reward_on_collect()
    {
        var h = Open(GameScenes.Home);
        h.Click(MenuParts.CoinsButton).Tick();
        Assert.Equal(MenuParts.WatchButton, Focused(h));
        // The reward is shown without the test closing the coin offer first, so the focus has to
        // move to the newer dialog.
        HomeUI.Instance!.showDialogConfiguration();
        Assert.Equal(MenuParts.CollectButton, Focused(h.Tick()));
    }
}
