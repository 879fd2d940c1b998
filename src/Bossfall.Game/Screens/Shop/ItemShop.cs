using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Shop;

/// <summary>A shop entry's hero preview: tells its animation controller which hero to play.</summary>
public sealed class ItemShop : Component
{
    private Animator? previewController;

    public ItemIndex itemIndex;

    protected override void OnCreate()
    {
        previewController = GetComponent<Animator>();
        previewController?.SetInteger("ItemIndex", (int)itemIndex);
    }
}
