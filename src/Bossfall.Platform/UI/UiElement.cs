using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>A rectangle of the UI centred on its object, sized in canvas pixels before scaling.</summary>
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Whether the pointer can land on this element.</summary>
    public bool RaycastTarget { get; set; }

    public RectF ScreenRect
    {
        get
        {
            var p = Object.Position;
            var s = Object.WorldScale;
            return RectF.FromCentre(new Vector2(p.X, p.Y), new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)));
        }
    }
}
