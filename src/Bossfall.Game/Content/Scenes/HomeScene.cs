using Bossfall.Platform;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the home screen.</summary>
public static class HomeScene
{
    public static void Build(Engine engine)
    {
    }
}
