using System.Numerics;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.LevelSelection;

/// <summary>Arrow buttons for a paged scrolling list: each press moves it one whole page, never past its ends.</summary>
public sealed class ScrollPager : Component
{
    public ScrollList? list;
    public float pageWidth = 590f;

    public void Previous() => Turn(1);

    public void Next() => Turn(-1);

    private void Turn(int direction)
    {
        if (list?.Content is not { } content || pageWidth <= 0) return;
        var p = content.LocalPosition;
        float page = MathF.Round(p.X / pageWidth) + direction;
        float x = Math.Clamp(page * pageWidth, MathF.Min(list.MinX, list.MaxX), MathF.Max(list.MinX, list.MaxX));
        content.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
