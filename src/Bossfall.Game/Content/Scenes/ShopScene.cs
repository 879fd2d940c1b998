using Bossfall.Platform;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the shop screen.</summary>
public static class ShopScene
{
    public static void Build(Engine engine)
    {
    }
}
