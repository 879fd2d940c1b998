using Bossfall.Game.Core;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.BattleScreen;

/// <summary>Writes the hero's health and mana as numbers on their bars, from the same events that fill the bars.</summary>
public sealed class BarNumbers : Component
{
    public UiText health = null!;
    public UiText mana = null!;

    private Action<Payload>? updatePlayerHealthBar;
    private Action<Payload>? updatePlayerManaBar;

    protected override void OnCreate()
    {
        updatePlayerHealthBar = p => health.Text = NumberText.Of(p.AsInt);
        updatePlayerManaBar = p => mana.Text = NumberText.Of(p.AsInt);
        EventManager.Register(EventID.UpdatePlayerHealthBar, updatePlayerHealthBar);
        EventManager.Register(EventID.UpdatePlayerManaBar, updatePlayerManaBar);
    }

    protected override void OnDestroyed()
    {
        EventManager.Remove(EventID.UpdatePlayerHealthBar, updatePlayerHealthBar!);
        EventManager.Remove(EventID.UpdatePlayerManaBar, updatePlayerManaBar!);
    }
}
