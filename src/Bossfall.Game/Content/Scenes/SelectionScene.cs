using Bossfall.Platform;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the selection screen.</summary>
public static class SelectionScene
{
    public static void Build(Engine engine)
    {
    }
}
