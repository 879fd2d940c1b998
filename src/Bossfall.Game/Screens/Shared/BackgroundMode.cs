/*
 * Selects whether Background2D fits its picture to the view or scrolls it.
 */
namespace Bossfall.Game.Screens.Shared;

public enum BackgroundMode
{
    ScaleFullscreen = 0,
    ScrollRepeating = 1,
}
