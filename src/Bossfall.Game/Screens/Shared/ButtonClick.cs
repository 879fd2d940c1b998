using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Screens.Shared;

/// <summary>A little burst on a pressed button; bound to the button's click list.</summary>
public sealed class ButtonClick : Component
{
    public ParticleEffect? clickEffect;

    public void Click()
    {
        if (IsLive(clickEffect)) clickEffect!.Play();
    }
}
