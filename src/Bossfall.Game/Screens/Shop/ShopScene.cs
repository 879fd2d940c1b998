/*
 * Assembles the scene in code and leaves the rules to ShopManager. Build creates that component
 * early, without attaching it, so that buttons can be bound to its methods while the canvas is
 * laid out, then fills its fields and only then attaches it. Card makes one card per hero and
 * depends on child order, because ShopManager.Init finds a card's hero and its price, buy and
 * select parts by position. Each card's preview is driven by an Animator parameter which ItemShop
 * writes and HeroPreview reads.
 */
using System.Globalization;
using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Tunables;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using static Bossfall.Game.Screens.Shared.MenuParts;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Shop;

/// <summary>Builds the hero shop: eight hero cards in two rows, the balance, free coins and the warning panel.</summary>
public static class ShopScene
{
    // Names the stand-in players and the tests look up.
    public const string Balance = "Balance";
    public const string Warning = "Warning";
    public const string WarningOk = "WarningOk";
    public const string Price = "Price";
    public const string Buy = "Buy";
    public const string Select = "Select";
    public const string Preview = "Preview";

    /// <summary>A hero's card, which holds its price, its buy and select buttons and its preview.</summary>
    public static string HeroCard(int hero) => "Hero" + hero.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Prices follow the coins the levels pay: without coin videos, hero k can be bought after about 12 x k won
    /// levels, so the roster lasts the whole game. The first is owned from the start.
    /// </summary>
    public static readonly int[] Prices = [0, 2800, 4800, 6200, 7800, 9000, 10500, 12000];

    /// <summary>
    /// Indexed by hero number. Card reads an entry for each hero below GameArt.HeroCount, so a
    /// shorter list would throw while the scene is being built.
    /// </summary>
    private static readonly string[] HeroNames = ["KNIGHT", "MAGE", "RANGER", "BRAWLER", "ROGUE", "CLERIC", "CORSAIR", "LANCER"];

    public const string Description = "Description";
    public const string State = "State";

    /// <summary>What a hero has over the first one: each hits 10% harder than the one before.</summary>
    public static string DescriptionOf(int hero) =>
        hero == 0 ? "the hero you start with" : "+" + (SkillTemplates.DamageBonusPercent(hero)).ToString(CultureInfo.InvariantCulture) + "% damage";

    /// <summary>
    /// ShopManager.ShowNotify picks a text by the numeric value of Notify, so the order here must
    /// match that enum: 0 for too few coins, 1 for a skipped hero, 2 for choosing one not owned.
    /// </summary>
    public static readonly string[] NotifyTexts =
    [
        "Not enough coins for this hero yet!",
        "Buy the heroes before this one first!",
        "Buy this hero before choosing it!",
    ];

    private const float CardWidth = 400;
    private const float CardHeight = 400;

    public static void Build(Engine engine)
    {
        RunServices.Build(engine);
        engine.Adopt(MainCamera());
        engine.Adopt(Backdrop(GameScenes.Shop, useScaler: false));
        engine.Adopt(SlidingStrip(world: 2, speed: -0.03f));

        var screen = new SceneObject("ShopManager");
        var nav = screen.AddComponent(new LoadLevel { sceneBack = GameScenes.Home, checkBackScene = true });
        // Not attached to an object yet: the buttons below need its methods, while its own fields
        // need the widgets those buttons belong to.
        var shop = new ShopManager();

        var ads = new SceneObject("RewardedVideo");
        ads.AddComponent(new MobileRewardVideoAd { objText = MenuMessage });
        engine.Adopt(ads);

        var canvas = Canvas("ShopCanvas");
        Label(canvas, "Title", "HEROES", new(960, 100), 600, 63, Palette.Gold);
        Button(canvas, BackButton, new(120, 100), new(150, 120), "", GameArt.Icon(IconKind.Back), nav.btnBackScene);
        Button(canvas, CoinsButton, new(480, 100), new(420, 100), "FREE COINS", GameArt.Icon(IconKind.Video), shop.btnRewarsVideoClick);
        // Starts with the base reward; ShopManager.Init replaces the text with the offer for the
        // heroes owned.
        var offer = OfferTag(canvas, new(805, 100), Config.coinRewar, TextAlign.Left);
        var balance = Panel(canvas, Balance, new(1640, 100), new(440, 100));
        var total = CoinAmount(balance, "Total", new(-40, 0), 42, "0");

        var content = new SceneObject("Heroes");
        // A card's position among the children is its hero number to ShopManager.Init, so add the
        // cards in ascending order and put nothing else in this object ahead of them.
        for (int hero = 0; hero < GameArt.HeroCount; hero++) Card(content, shop, hero);
        canvas.Add(content);

        var (warning, warningPanel) = TitledDialog(Warning, "OOPS!", new(1000, 420), closeOnTap: true);
        var notifyText = Label(warningPanel, "Notify", "", new(0, -10), 920, 35);
        Button(warningPanel, WarningOk, new(0, 120), new(300, 100), "OK", null, () => shop.Warning(false)).FocusFirst = true;
        canvas.Add(warning);

        var (question, reward, txtCoin) = CoinOffer(canvas, shop.btnViewVideoClick, shop.btnYesReciver);

        // These fields are set before the component is attached because its OnCreate runs Init,
        // which draws from the prices, sprites, content and labels. Init skips a null label or
        // content, so one assigned too late would stay undrawn until the next Init.
        shop.offerTag = offer;
        shop.prices = Prices;
        shop.buyButton = GameArt.BuyButton();
        shop.lockButton = GameArt.LockedButton();
        shop.selectButton = GameArt.SelectButton();
        shop.content = content;
        shop.totalCoinOwned = total;
        shop.notify = NotifyTexts;
        shop.notifyWarnig = notifyText;
        shop.warning = warning;
        shop.DialogQuestion = question;
        shop.Configuration = reward;
        shop.txtCoin = txtCoin;
        screen.AddComponent(shop);
        screen.AddComponent(new BackKeyButton { onBack = () => Back(warning, question, reward, shop.btnYesReciver, nav) });

        engine.Adopt(canvas);
        engine.Adopt(screen);
    }

    /// <summary>One hero's card: price, buy and select buttons first (the shop redraws them by position), then the preview.</summary>
    private static void Card(SceneObject parent, ShopManager shop, int hero)
    {
        // Four cards to a row, by remainder and whole division: hero 5 is in column 1, row 1, at x
        // 330 + 420 = 750 and y 390 + 430 = 820. With cards 400 square, the steps leave gaps of 20
        // across and 30 down.
        var at = new Vector2(330 + hero % 4 * 420, 390 + hero / 4 * 430);
        var card = Panel(parent, HeroCard(hero), at, new(CardWidth, CardHeight), raycast: false);

        // Price, buy and select must stay children 0, 1 and 2 of the card, since Init fetches them
        // by those numbers. Anything new belongs after them.
        var price = Label(card, Price, "0", new(-20, 70), 180, 35, Palette.Gold, TextAlign.Left);
        var buttonSize = new Vector2(GameArt.ShopButtonWidth, GameArt.ShopButtonHeight);
        // The first hero to buy is where a keyboard player starts.
        PictureButton(card, Buy, new(-95, 145), buttonSize, GameArt.BuyButton(), keepAspect: true).Bind(shop.BuyCharacter, hero).FocusFirst = hero == 1;
        PictureButton(card, Select, new(95, 145), buttonSize, GameArt.SelectButton(), keepAspect: true).Bind(shop.SelectCharacter, hero);

        var coin = Image(card, "Coin", new(-155, 70), new(44, 44), GameArt.Icon(IconKind.Coin), keepAspect: true);
        Label(card, "Name", HeroNames[hero], new(0, -165), 360, 35);
        Label(card, Description, DescriptionOf(hero), new(0, -125), 380, 28, Palette.Lilac);
        var buyTag = Label(card, "BuyTag", "BUY", new(130, 70), 110, 35, Palette.Green);
        var lockIcon = Image(card, "Lock", new(-160, 70), new(40, 40), GameArt.Icon(IconKind.Lock), keepAspect: true);
        var state = Label(card, State, "", new(hero == 0 ? 0 : 20, 70), 340, 30);
        // Init calls Show on this component after each purchase or selection, passing the hero's
        // price and the current progress. The first hero has no predecessor, hence the empty
        // previousName.
        card.AddComponent(new HeroCard
        {
            previousName = hero == 0 ? "" : HeroNames[hero - 1],
            price = price,
            coin = coin,
            buyTag = buyTag,
            lockIcon = lockIcon,
            state = state,
        });

        var preview = new SceneObject(Preview) { LocalPosition = new Vector3(0, -25, 0) };
        preview.AddComponent(new UiImage { Sprite = GameArt.HeroFrames(hero)[0], Size = new Vector2(150, 150), PreserveAspect = true, RaycastTarget = false });
        preview.AddComponent(new Animator());
        // Shifted by one because ItemIndex 0 is None. Hero 2 is stored as 3, and HeroPreview
        // subtracts one again to play previews[2].
        preview.AddComponent(new ItemShop { itemIndex = (ItemIndex)(hero + 1) });
        // Finds the Animator and the image through GetComponent, so all four components must share
        // this object. It reads the parameter in OnFirstFrame, after ItemShop has set it in
        // OnCreate.
        preview.AddComponent(new HeroPreview { previews = AllHeroFrames() });
        card.Add(preview);
    }

    /// <summary>
    /// The outer index is the hero number, which HeroPreview relies on when it picks a row.
    /// </summary>
    private static Sprite[][] AllHeroFrames()
    {
        var all = new Sprite[GameArt.HeroCount][];
        for (int hero = 0; hero < all.Length; hero++) all[hero] = GameArt.HeroFrames(hero);
        return all;
    }

    /// <summary>The back key closes an open dialog first (the reward dialog as its collect button), else goes back.</summary>
    private static void Back(SceneObject warning, SceneObject question, SceneObject reward, Action collect, LoadLevel nav)
    {
        // One press handles one dialog. The reward dialog is tested first and goes through
        // collect, so the back key takes the same path as its button instead of merely hiding it.
        if (reward.ActiveSelf) collect();
        else if (warning.ActiveSelf) warning.SetActive(false);
        else if (question.ActiveSelf) question.SetActive(false);
        else nav.btnBackScene();
    }
}
