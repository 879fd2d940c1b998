using Bossfall.Platform.Scene;

namespace Bossfall.Game.BattleScreen;

/// <summary>The battle screen: HUD, pause, win, lose and continue dialogs.</summary>
public sealed class GamePlayUI : Component
{
    public static GamePlayUI? Instance { get; private set; }

    /// <summary>Revives the hero after a granted continue video.</summary>
    public void GameContinue()
    {
    }
}
