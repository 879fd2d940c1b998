using Bossfall.Platform.Scene;

namespace Bossfall.Game.Battle;

/// <summary>Marks a copy made by a pool, so it can go back without its owner knowing the template.</summary>
public sealed class PoolIdentify : Component
{
    public Pool? pool;

    /// <summary>On its pool's stack; a second return of the same copy must not put it there twice.</summary>
    internal bool waiting;
}
