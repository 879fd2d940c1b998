using System.Numerics;

namespace Bossfall.Platform.Drawing;

/// <summary>The canvas the game is laid out on, in pixels: landscape, scaled into whatever window shows it.</summary>
public static class CanvasSize
{
    public const int Width = 1920;
    public const int Height = 1080;

    public static Vector2 Size => new(Width, Height);

    public static Vector2 Centre => new(Width / 2f, Height / 2f);
}
