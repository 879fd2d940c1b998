using System.Globalization;
using Bossfall.Game.Art;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// The shop: buys the first hero for sale when the balance covers its price, else asks once for a free-coins
/// video; then chooses the newest hero owned and goes back.
/// </summary>
internal sealed class AutoPlayerShop(AutoPlayer player) : AutoPlayerScreen(player)
{
    /// <summary>A coin video plays five seconds; its reward dialog is waited for a little longer.</summary>
    private const int CoinVideoPatience = 8 * TicksPerSecond;

    private bool visitCounted;
    private bool buyTried;
    private int buyingHero = -1;
    private bool selectTried;
    private bool coinsTried;
    private CoinVideo coinVideo;
    private long coinVideoSince;

    private enum CoinVideo
    {
        None,

        /// <summary>The free-coins question is open because the player asked for it.</summary>
        Asked,

        /// <summary>Watch was tapped at <see cref="coinVideoSince"/>: the video, then its reward dialog, are on their way.</summary>
        Coming,
    }

    public override void Act(ISessionControls session)
    {
        if (!Ready || TapInDialog(ShopScene.Warning, ShopScene.WarningOk)) return;
        if (Eyes.IsActive(MenuParts.Configuration))
        {
            if (coinVideo != CoinVideo.None) Stats.CoinVideos++;
            coinVideo = CoinVideo.None;
            TapInDialog(MenuParts.Configuration, MenuParts.CollectButton);
            return;
        }
        if (Eyes.IsActive(MenuParts.DialogQuestion))
        {
            bool watch = coinVideo == CoinVideo.Asked;
            if (TapInDialog(MenuParts.DialogQuestion, watch ? MenuParts.WatchButton : MenuParts.NoThanksButton) && watch && Hands.Busy)
            {
                coinVideo = CoinVideo.Coming;
                coinVideoSince = Stats.Steps;
            }
            return;
        }
        // Unless no video was there to show, its reward dialog comes after it.
        if (coinVideo == CoinVideo.Coming && Stats.Steps - coinVideoSince < CoinVideoPatience) return;
        if (Plan.Walking || Plan.GoingHome)
        {
            TapToLeave(MenuParts.BackButton);
            return;
        }
        if (!visitCounted)
        {
            visitCounted = true;
            Stats.ShopVisits++;
        }

        int forSale = FirstHeroForSale();
        if (buyingHero >= 0 && forSale != buyingHero)
        {
            Stats.HeroesBought++;
            buyingHero = -1;
        }
        if (!buyTried && forSale >= 0)
        {
            if (Balance() >= Number(Card(forSale)?.Find(ShopScene.Price)))
            {
                buyTried = true;
                if (TapOnCard(forSale, ShopScene.Buy)) buyingHero = forSale;
                return;
            }
            // Short of coins: one free-coins video per visit, then the hero is looked at again.
            if (!coinsTried && Eyes.CanTap(MenuParts.CoinsButton, out var coins))
            {
                coinsTried = true;
                coinVideo = CoinVideo.Asked;
                Hands.Tap(coins);
                return;
            }
        }
        int newest = (forSale < 0 ? GameArt.HeroCount : forSale) - 1;
        if (!selectTried)
        {
            selectTried = true;
            if (Card(newest)?.Find(ShopScene.Select)?.GetComponent<UiImage>() is { } select && select.Sprite != GameArt.LockedButton()
                && TapOnCard(newest, ShopScene.Select)) return;
        }
        Plan.Shopped();
        TapToLeave(MenuParts.BackButton);
    }

    private SceneObject? Card(int hero) => Eyes.Find(ShopScene.HeroCard(hero));

    /// <summary>The first hero whose buy button is still for sale, or -1 when all are owned.</summary>
    private int FirstHeroForSale()
    {
        for (int hero = 0; hero < GameArt.HeroCount; hero++)
            if (Card(hero)?.Find(ShopScene.Buy)?.GetComponent<UiImage>() is { } buy && buy.Sprite != GameArt.LockedButton()) return hero;
        return -1;
    }

    private int Balance() => Number(Eyes.Find(ShopScene.Balance)?.Find(Widgets.Amount));

    private static int Number(SceneObject? label) =>
        label?.GetComponent<UiText>() is { } text && int.TryParse(text.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : int.MaxValue;

    private bool TapOnCard(int hero, string button)
    {
        if (Card(hero)?.Find(button) is not { } obj || obj.GetComponent<UiElement>() is not { } element) return false;
        if (!Eyes.CanTap(obj, element, out var centre)) return false;
        Hands.Tap(centre);
        return true;
    }
}
