namespace Bossfall.Platform.Scene;

/// <summary>The scenes of the game by build index, each built by a content function.</summary>
public sealed class SceneTable
{
    private readonly Dictionary<int, Action<Engine>> scenes = [];

    /// <summary>The content function makes the scene's root objects with <see cref="Engine.Adopt"/>.</summary>
    public SceneTable Add(int buildIndex, Action<Engine> content)
    {
        scenes[buildIndex] = content;
        return this;
    }


    internal Action<Engine> Get(int buildIndex) =>
        scenes.TryGetValue(buildIndex, out var content)
            ? content
            : throw new InvalidOperationException($"there is no scene with build index {buildIndex}");
}
