using System.Globalization;
using Bossfall.Game.Bus;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Home;

/// <summary>
/// Shows the stored coin balance on a menu. It asks the progress owner as the shop does, and again in the tick
/// after any change of the coins (announced before the change is stored), so a collected reward shows at once.
/// </summary>
public sealed class CoinBalance : Component
{
    public UiText? text;

    private bool changed;

    protected override void OnFirstFrame()
    {
        EventManager.Register(this, EventID.GetCoin, p => Show(p.AsInt));
        EventManager.Register(this, EventID.UpdatePlayerCoinText, _ => changed = true);
        EventManager.Trigger(EventID.LoadShop);
    }

    protected override void OnTick()
    {
        if (!changed) return;
        changed = false;
        EventManager.Trigger(EventID.LoadShop);
    }

    private void Show(int coins)
    {
        if (text is not null) text.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
