using System.Numerics;
using Bossfall.Platform.UI;
using Bossfall.Platform.Drawing;

namespace Bossfall.Desktop.Window;

/// <summary>Where the canvas sits in the window: scaled to fit whole, centred, with bars on the spare sides.</summary>
/// <param name="Size">The canvas's size in window pixels.</param>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Size)
{
    /// <summary>The canvas drawn as it is, at its own size.</summary>
    public static readonly Letterbox None = new(1, Vector2.Zero, CanvasSize.Size);

    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        float scale = MathF.Min((float)windowWidth / canvasWidth, (float)windowHeight / canvasHeight);
        if (scale <= 0) scale = 1;
        var size = new Vector2(canvasWidth * scale, canvasHeight * scale);
        var offset = new Vector2((windowWidth - size.X) / 2, (windowHeight - size.Y) / 2);
        return new Letterbox(scale, offset, size);
    }

    /// <summary>The canvas point under a window point; over the bars it lies outside the canvas and hits nothing.</summary>
    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;

    /// <summary>
    /// A canvas rectangle in the window, its edges on whole pixels, so pixel art keeps crisp edges as it moves
    /// and pictures that meet on the canvas still meet in the window.
    /// </summary>
    public RectF ToWindow(RectF canvas)
    {
        float left = MathF.Round(Offset.X + canvas.X * Scale);
        float top = MathF.Round(Offset.Y + canvas.Y * Scale);
        float right = MathF.Round(Offset.X + canvas.Right * Scale);
        float bottom = MathF.Round(Offset.Y + canvas.Bottom * Scale);
        return new RectF(left, top, right - left, bottom - top);
    }
}
