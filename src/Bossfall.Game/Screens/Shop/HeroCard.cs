using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Shop;

/// <summary>Where a hero stands in the shop, as its card says it.</summary>
public enum HeroCardState
{
    /// <summary>The next hero, and the balance pays for it.</summary>
    Buy,
    TooDear,

    /// <summary>Waits for the hero before it.</summary>
    Locked,
    Owned,
    InUse,
}

/// <summary>
/// The line on a shop card under the hero that says what can be done with it: the price in gold beside BUY, the
/// price in red, a lock with the hero to buy first, OWNED or IN USE. The price text itself is the shop's.
/// </summary>
public sealed class HeroCard : Component
{
    /// <summary>The name of the hero before this one, for the locked line.</summary>
    public string previousName = "";
    public UiText? price;
    public SceneObject? coin;
    public UiText? buyTag;
    public SceneObject? lockIcon;
    public UiText? state;

    public HeroCardState State { get; private set; }

    /// <summary>The state of hero <paramref name="hero"/> from the balance and the heroes owned and chosen.</summary>
    public static HeroCardState Of(int hero, int coins, int unlocked, int current, int price)
    {
        if (hero == current) return HeroCardState.InUse;
        if (hero <= unlocked) return HeroCardState.Owned;
        if (hero > unlocked + 1) return HeroCardState.Locked;
        return coins >= price ? HeroCardState.Buy : HeroCardState.TooDear;
    }

    public void Show(HeroCardState value)
    {
        State = value;
        bool priced = value is HeroCardState.Buy or HeroCardState.TooDear;
        if (price is not null)
        {
            price.Object.SetActive(priced);
            price.Color = value == HeroCardState.TooDear ? Palette.Red : Palette.Gold;
        }
        coin?.SetActive(priced);
        buyTag?.Object.SetActive(value == HeroCardState.Buy);
        lockIcon?.SetActive(value == HeroCardState.Locked);
        if (state is null) return;
        state.Object.SetActive(!priced);
        state.Text = value switch
        {
            HeroCardState.Locked => "buy " + previousName + " first",
            HeroCardState.Owned => "OWNED",
            HeroCardState.InUse => "IN USE",
            _ => "",
        };
        state.Color = value == HeroCardState.InUse ? Palette.Green : Palette.Cream;
    }
}
