using System.Numerics;
using Bossfall.Game.Controls;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Device;
using Bossfall.Platform.UI;

namespace Bossfall.Players;

/// <summary>
/// Walks from whatever screen the game is on to a goal screen as a person would: closes what is in the way,
/// then taps the buttons that lead there, by name. It only taps a button it can see, and waits a moment after
/// each tap for the screen to answer.
/// </summary>
public sealed class MonkeyWalk : IStandInPlayer
{
    private const int SettleSteps = 20;

    // Buttons that close a dialog in the way, whatever the goal.
    private static readonly string[] Dismissers = [MenuParts.NoThanksButton, MenuParts.CollectButton, ShopScene.WarningOk, HomeScene.CancelQuit, BattleHud.BtnNoThanks,
        OptionsDialog.CloseButton, ReplaysDialog.CloseButton];

    private readonly List<UiButton> buttons = [];
    private Vector2 tapAt;
    private bool releaseDue;
    private Key? keyDown;
    private int waitSteps;

    public int Goal { get; set; }

    /// <summary>A walk never ends the session by itself; the run stops stepping once the goal is reached.</summary>
    public bool Finished => false;

    public void Act(ISessionControls session)
    {
        if (releaseDue)
        {
            releaseDue = false;
            session.PointerInput(tapAt, false);
            return;
        }
        if (keyDown is Key held)
        {
            keyDown = null;
            session.KeyInput(held, false);
            return;
        }
        if (waitSteps-- > 0) return;
        waitSteps = SettleSteps;

        if (session.Advert is not null)
        {
            // An advert is the system's, whose back key is always Escape.
            Press(session, Key.Escape);
            return;
        }
        int scene = session.Engine.ActiveSceneIndex;
        if (scene == Goal || scene is GameScenes.Loading or GameScenes.Exit) return;
        foreach (string name in Route(scene))
            if (TryTap(session, name)) return;
        foreach (string name in Dismissers)
            if (TryTap(session, name)) return;
        if (scene == GameScenes.Battle)
        {
            // Nothing to tap: the fight runs. The back key, as the player bound it, pauses it, and the pause
            // dialog leads home.
            var bindings = session.Engine.Input.Bindings;
            Press(session, bindings.Get(GameAction.Back, 0) ?? bindings.Get(GameAction.Back, 1) ?? Key.Escape);
            waitSteps = 3 * SettleSteps;
        }
    }

    private void Press(ISessionControls session, Key key)
    {
        session.KeyInput(key, true);
        keyDown = key;
    }

    private string[] Route(int scene) => (scene, Goal) switch
    {
        (GameScenes.Home, GameScenes.Shop) => [HomeScene.ShopButton],
        (GameScenes.Home, GameScenes.Exit) => [HomeScene.ConfirmQuit, HomeScene.QuitButton],
        (GameScenes.Home, _) => [HomeScene.PlayButton],
        (GameScenes.LevelSelection, GameScenes.Battle) => [SelectionScene.LevelEntry(0), SelectionScene.PreviousPage],
        (GameScenes.LevelSelection, _) or (GameScenes.Shop, _) => [MenuParts.BackButton],
        // The pause button, not the back key: the monkey may have bound the back key elsewhere.
        (GameScenes.Battle, _) => [BattleHud.PauseHome, BattleHud.WinDialogHome, BattleHud.LoseDialogHome, BattleHud.BtnPause],
        _ => [],
    };

    private bool TryTap(ISessionControls session, string name)
    {
        var engine = session.Engine;
        engine.FindAll(buttons);
        foreach (var button in buttons)
        {
            if (button.Object.Name != name || !MonkeyButtons.TryTapPoint(engine, button, out var centre)) continue;
            session.PointerInput(centre, true);
            tapAt = centre;
            releaseDue = true;
            return true;
        }
        return false;
    }
}
