using Bossfall.Platform;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the loading screen.</summary>
public static class LoadingScene
{
    public static void Build(Engine engine)
    {
    }
}
