using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>Fades a whole branch of the UI and can make it ignore the pointer.</summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool ReceivesPointer { get; set; } = true;
}
