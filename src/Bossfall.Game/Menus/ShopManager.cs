using Bossfall.Platform.Scene;

namespace Bossfall.Game.Menus;

/// <summary>The shop screen.</summary>
public sealed class ShopManager : Component
{
    public static ShopManager? Instance { get; private set; }

    protected override void OnCreate()
    {
        if (IsLive(Instance) && Instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        Instance = this;
    }

    /// <summary>Opens the reward dialog once a coin video has paid out.</summary>
    public void showDialogConfiguration()
    {
    }
}
