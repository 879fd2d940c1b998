using System.Numerics;
using Bossfall.Platform.UI;

namespace Bossfall.Platform.Drawing;

public enum Blend
{
    Normal,
    Additive,

    /// <summary>The picture's shape in plain white, its alpha kept: a hit's flash.</summary>
    Silhouette,
}

/// <summary>
/// What a drawing back end must offer; everything is in canvas pixels with (0, 0) at the top left. The desktop
/// draws with the window library; tests record the calls.
/// </summary>
public interface IRenderer
{
    void Clear(Color color);

    /// <summary>Draws the <paramref name="source"/> part of a picture (in picture pixels; beyond its edges the
    /// picture repeats) into <paramref name="dest"/>.</summary>
    void DrawSprite(Sprite sprite, RectF source, RectF dest, Color tint, bool flipX, Blend blend);

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>, letters <paramref name="size"/> pixels high.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle until the matching <see cref="PopClip"/>; clips nest.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
