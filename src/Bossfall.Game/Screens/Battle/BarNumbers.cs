using Bossfall.Game.Bus;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>Writes the hero's health and mana as numbers on their bars, from the same events that fill the bars.</summary>
public sealed class BarNumbers : Component
{
    public UiText health = null!;
    public UiText mana = null!;

    protected override void OnCreate()
    {
        EventManager.Register(this, EventID.UpdatePlayerHealthBar, p => health.Text = NumberText.Of(p.AsInt));
        EventManager.Register(this, EventID.UpdatePlayerManaBar, p => mana.Text = NumberText.Of(p.AsInt));
    }
}
