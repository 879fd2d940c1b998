using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Shop;

/// <summary>The preview's animation states: plays the frames that the "ItemIndex" parameter picks (1 is the first hero).</summary>
public sealed class HeroPreview : Component
{
    public Sprite[][] previews = [];

    protected override void OnFirstFrame()
    {
        var animator = GetComponent<Animator>();
        var image = GetComponent<UiImage>();
        if (animator is null || image is null) return;
        int state = animator.GetInteger("ItemIndex") - 1;
        image.Frames = (uint)state < (uint)previews.Length ? previews[state] : null;
    }
}
