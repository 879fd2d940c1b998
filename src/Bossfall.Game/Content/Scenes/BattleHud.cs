using Bossfall.Platform;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the battle screen's HUD and dialogs over the fight.</summary>
public static class BattleHud
{
    public static void Build(Engine engine)
    {
    }
}
