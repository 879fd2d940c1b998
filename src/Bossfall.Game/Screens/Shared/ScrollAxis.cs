/*
 * Names two directions, vertical as 0 and horizontal as 1.
 */
namespace Bossfall.Game.Screens.Shared;

public enum ScrollAxis
{
    Vertical = 0,
    Horizontal = 1,
}
