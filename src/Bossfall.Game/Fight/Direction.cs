namespace Bossfall.Game.Fight;

/// <summary>Which way a shot flies, and so whose it is.</summary>
public enum Direction
{
    /// <summary>The hero's shots, flying right.</summary>
    LeftToRight = 0,

    /// <summary>The boss's shots, flying left.</summary>
    RightToLeft = 1,
}
