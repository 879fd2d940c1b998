using Bossfall.Game.Screens;

namespace Bossfall.Players;

/// <summary>
/// What the autoplayer means to do beyond the screen it is on: when the shop is due, the walk through the menus
/// after a win, and going home when the watchdog found it stuck.
/// </summary>
internal sealed class AutoPlayerPlan
{
    public int ShopEvery { get; set; } = 3;

    public int MenuWalkLoads { get; set; }

    public bool ShopDue => winsSinceShop >= ShopEvery;

    /// <summary>Menu screens still to load before the next fight.</summary>
    public bool Walking => walkLoadsLeft > 0;

    /// <summary>On the walk, home leads alternately to the shop and to the level selection.</summary>
    public bool WalkToShop { get; set; }

    public bool GoingHome { get; set; }

    private int winsSinceShop;
    private int walkLoadsLeft;

    public void Won()
    {
        winsSinceShop++;
        walkLoadsLeft = MenuWalkLoads;
    }

    public void Shopped() => winsSinceShop = 0;

    public void Loaded(int scene)
    {
        if (walkLoadsLeft > 0 && scene is GameScenes.Home or GameScenes.LevelSelection or GameScenes.Shop) walkLoadsLeft--;
    }
}
