/*
 * Selects the axis Background2D scrolls along; unset means Vertical.
 */
namespace Bossfall.Game.Dressing;

public enum ScrollAxis
{
    Vertical = 0,
    Horizontal = 1,
}
