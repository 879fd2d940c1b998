using Bossfall.Platform;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the battle screen.</summary>
public static class BattleScene
{
    public static void Build(Engine engine)
    {
    }
}
