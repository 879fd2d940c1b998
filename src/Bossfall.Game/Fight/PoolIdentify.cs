using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>Marks a copy made by a pool, so it can go back without its owner knowing the template.</summary>
public sealed class PoolIdentify : Component
{
    public Pool? pool;

    /// <summary>On its pool's stack; a second return of the same copy must not put it there twice.</summary>
    internal bool waiting;

    /// <summary>The object's marker, or null. Faster than the generic component lookup, which checks each
    /// component through the general cast.</summary>
    internal static PoolIdentify? Of(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is PoolIdentify marker) return marker;
        return null;
    }
}
