using System.Globalization;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Sound;
using Bossfall.Game.Tunables;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Shop;

/// <summary>
/// The hero shop: heroes are bought one after another and any owned one can be chosen for the next fight.
/// Every change goes to the progress owner and the whole list is redrawn from its answer.
/// </summary>
public sealed class ShopManager : Component
{
    private static ShopManager? live
    {
        get => GameRun.Current.shopManager;
        set => GameRun.Current.shopManager = value;
    }

    public static ShopManager? Instance => IsLive(live) ? live : null;

    public int[] prices = [];
    public Sprite? buyButton;
    public Sprite? lockButton;
    public Sprite? selectButton;
    public SceneObject? content;
    public UiText? totalCoinOwned;
    public string[] notify = ["", "", ""];
    public UiText? notifyWarnig;
    public SceneObject? warning;
    public SceneObject? DialogQuestion;
    public SceneObject? Configuration;
    public UiText? txtCoin;
    private int coin;

    /// <summary>Says beside the free-coins button what the offer pays now; it grows with the heroes owned.</summary>
    public UiText? offerTag;

    private int currentCoin;
    private int currentCharacter;
    public int characterUnlocked;

    private Action<Payload>? getCurrentCoin;
    private Action<Payload>? getCurrentCharacter;
    private Action<Payload>? getCharacterUnlocked;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        live = this;
        getCurrentCoin = p => GetCurrentCoin(p.AsInt);
        getCurrentCharacter = p => GetCurrentCharacter(p.AsInt);
        getCharacterUnlocked = p => GetCharacterUnlocked(p.AsInt);
        EventManager.Register(this, EventID.GetCoin, getCurrentCoin);
        EventManager.Register(this, EventID.GetCurrentCharacter, getCurrentCharacter);
        EventManager.Register(this, EventID.GetCharacterUnlocked, getCharacterUnlocked);
        Init();
    }

    /// <summary>Asks for the stored values and redraws the balance and every entry.</summary>
    public void Init()
    {
        EventManager.Trigger(EventID.LoadShop);
        if (totalCoinOwned is not null) totalCoinOwned.Text = Number(currentCoin);
        if (offerTag is not null) offerTag.Text = "+" + Number(Offer());
        int entries = content?.ChildCount ?? 0;
        for (int i = 0; i < entries; i++)
        {
            var entry = content!.GetChild(i);
            if (entry.ChildCount < 3) continue;
            var price = entry.GetChild(0).GetComponent<UiText>();
            if (price is not null) price.Text = Number(PriceOf(i));
            var buy = entry.GetChild(1).GetComponent<UiImage>();
            if (buy is not null) buy.Sprite = i == 0 || i <= characterUnlocked ? lockButton : buyButton;
            var select = entry.GetChild(2).GetComponent<UiImage>();
            if (select is not null) select.Sprite = i == currentCharacter ? lockButton : selectButton;
            entry.GetComponent<HeroCard>()?.Show(HeroCard.Of(i, currentCoin, characterUnlocked, currentCharacter, PriceOf(i)));
        }
    }

    public void BuyCharacter(int value)
    {
        if (value > (long)characterUnlocked + 1)
        {
            ShowNotify(Notify.ShouldUnlockPreCharacter);
            return;
        }
        if (value > characterUnlocked && currentCoin < PriceOf(value))
        {
            ShowNotify(Notify.NotEnoughGold);
            return;
        }
        // Owned already; a hero past the end of the price list cannot be bought either.
        if (value <= characterUnlocked || value >= prices.Length) return;
        Click();
        EventManager.Trigger(EventID.UpdateDataCharacterUnlock, value);
        EventManager.Trigger(EventID.UpdateDataCoin, -prices[value]);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.Purchase);
        Init();
    }

    public void SelectCharacter(int value)
    {
        if (value > characterUnlocked)
        {
            ShowNotify(Notify.NotOwnedCharacter);
            return;
        }
        Click();
        EventManager.Trigger(EventID.UpdateDataCharacterCurrent, value);
        Init();
    }

    public void Warning(bool value)
    {
        Click();
        warning?.SetActive(value);
    }

    public void GetCurrentCoin(int value) => currentCoin = value;

    /// <summary>Hero 0 is always owned, even when a hand-edited store says fewer.</summary>
    public void GetCharacterUnlocked(int value) => characterUnlocked = Math.Max(value, 0);

    public void GetCurrentCharacter(int value) => currentCharacter = value;

    public void btnRewarsVideoClick() => MenuCoinOffer.Ask(DialogQuestion);

    // The shop asks as the level selection does: only the battle screen's value is told apart.
    public void btnViewVideoClick() => MenuCoinOffer.Watch(GameScenes.LevelSelection, MobileRewardVideoAd.instance, DialogQuestion);

    /// <summary>Pays the coins a video has earned, more with more heroes owned, and opens the reward dialog over the shop redrawn.</summary>
    public void showDialogConfiguration()
    {
        coin = MenuCoinOffer.Pay(Offer(), txtCoin);
        Init();
        Configuration?.SetActive(true);
    }

    public void btnYesReciver() => MenuCoinOffer.Collect(Configuration);

    /// <summary>A hero without a price (past the end of the list) can never be afforded.</summary>
    private int Offer()
    {
        // A hand-edited store cannot push the offer past the last hero (nor overflow it into a charge).
        int owned = Math.Clamp(characterUnlocked, 0, Math.Max(prices.Length - 1, 0));
        return owned < 2 ? Config.coinRewar : Config.coinRewar * owned;
    }

    private int PriceOf(int hero) => (uint)hero < (uint)prices.Length ? prices[hero] : int.MaxValue;

    private void ShowNotify(Notify kind)
    {
        if (notifyWarnig is not null && (int)kind < notify.Length) notifyWarnig.Text = notify[(int)kind];
        Warning(true);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Click() => EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
}
