namespace Bossfall.Game.Art;

/// <summary>The hero's four attack kinds, weakest first.</summary>
public enum ShotKind
{
    Basic = 0,
    Combo = 1,
    Unique = 2,
    Ultimate = 3,
}
