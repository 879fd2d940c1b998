/*
 * Ties each screen's build index to the method that builds it, so code elsewhere can load a screen
 * by constant, as HomeUI does with Engine.LoadScene(GameScenes.Exit).
 */
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Exit;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Loading;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Screens;

/// <summary>The six screens of the game by build index.</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Home = 1;
    public const int LevelSelection = 2;
    public const int Shop = 3;
    public const int Battle = 4;
    public const int Exit = 5;

    /// <summary>
    /// One more than the highest index, Exit = 5, so it must grow with each screen added.
    /// </summary>
    public const int Count = 6;

    public static SceneTable Create() => new SceneTable()
        .Add(Loading, LoadingScene.Build)
        .Add(Home, HomeScene.Build)
        .Add(LevelSelection, SelectionScene.Build)
        .Add(Shop, ShopScene.Build)
        .Add(Battle, BattleScene.Build)
        .Add(Exit, ExitScene.Build);
}
