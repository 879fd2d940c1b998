using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>
/// While its object is switched on, the parent's picture shows other frames (the hero's chaos form); switched
/// off, the parent's own frames come back. Purely visual.
/// </summary>
public sealed class FormSwap : Component
{
    public Sprite[] frames = [];

    private SpriteDrawer? drawer;
    private Sprite[]? ownFrames;

    protected override void OnActivate()
    {
        drawer = Object.Parent?.GetComponent<SpriteDrawer>();
        if (drawer is null) return;
        ownFrames = drawer.Frames;
        drawer.Frames = frames;
    }

    protected override void OnDeactivate()
    {
        if (drawer is not null && drawer.Frames == frames) drawer.Frames = ownFrames;
    }
}
