using Bossfall.Platform;

namespace Bossfall.Game.Content.Scenes;

/// <summary>Builds the exit screen.</summary>
public static class ExitScene
{
    public static void Build(Engine engine)
    {
    }
}
