using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Drawing;

/// <summary>
/// An orthographic camera looking at its object's position. Screen points are canvas pixels with (0, 0) at the
/// top left and y growing downwards; world y grows upwards.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public bool IsMain { get; set; } = true;
    public Color Background { get; set; } = Color.Black;

    /// <summary>
    /// Canvas pixels the world is drawn displaced by, for a screen shake. Drawing only: the UI stays put, and
    /// touches keep mapping through <see cref="ScreenToWorld"/> to the same world points.
    /// </summary>
    public Vector2 ShakeOffset { get; set; }

    private float UnitsPerPixel => 2f * OrthographicSize / Engine.ScreenHeight;

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var p = Object.Position;
        float u = UnitsPerPixel;
        return new Vector3(
            p.X + (screen.X - Engine.ScreenWidth / 2f) * u,
            p.Y - (screen.Y - Engine.ScreenHeight / 2f) * u,
            screen.Z);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Object.Position;
        float u = UnitsPerPixel;
        return new Vector2(
            Engine.ScreenWidth / 2f + (world.X - p.X) / u,
            Engine.ScreenHeight / 2f - (world.Y - p.Y) / u);
    }

    /// <summary>Pixels per world unit on the canvas.</summary>
    public float PixelsPerUnit => 1f / UnitsPerPixel;
}
