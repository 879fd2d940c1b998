using System.Numerics;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Screens.Shared;

/// <summary>Slides the texture of a still surface sideways, in texture widths per second.</summary>
public sealed class Scrolling : Component
{
    private float currentOffset;
    public float scrollSpeed;
    private TexturedSurface? drawnSurface;

    protected override void OnFirstFrame() => drawnSurface = GetComponent<TexturedSurface>();

    protected override void OnTick()
    {
        // The remainder keeps the dividend's sign, so a leftward scroll stays within -1..0.
        currentOffset = (currentOffset + scrollSpeed * Clock.DeltaTime) % 1f;
        if (drawnSurface is not null) drawnSurface.TextureOffset = new Vector2(currentOffset, 0);
    }
}
