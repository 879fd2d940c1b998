using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Drawing;

/// <summary>A rectangle in world units that shows a repeating texture, slid by its texture offset.</summary>
public sealed class TexturedSurface : Component
{
    public Sprite? MainTexture { get; set; }

    /// <summary>In texture widths and heights; the texture repeats beyond 0..1.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How many times the texture fits across and down the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 Size { get; set; } = new(17.7778f, 10f);
    public Color Color { get; set; } = Color.White;
    public bool Visible { get; set; } = true;
    public int SortingOrder { get; set; } = -100;
}
