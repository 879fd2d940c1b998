/*
 * Selects what Background2D does; a field left unset means ScaleFullscreen.
 */
namespace Bossfall.Game.Dressing;

public enum BackgroundMode
{
    ScaleFullscreen = 0,
    ScrollRepeating = 1,
}
