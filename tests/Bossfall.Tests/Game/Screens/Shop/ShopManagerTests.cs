/*
 * Tests the shop through its entries, its bus events and the store. OpenShop fills a store, opens
 * the scene and returns the ShopManager created for it, and Entry, BuyLook and SelectLook read one
 * hero's card by the position of its children. Heroes are sold in order, so a single number,
 * charUnl, says how far the player has come: heroes 0 to charUnl are owned. Heard is created after
 * opening, so it records only what the tested action publishes.
 */
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Game.Sound;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Game.Screens.Shared;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shop;

public class ShopManagerTests
{
    /// <summary>
    /// Instance is static, so it is read after MenuRun.Open has loaded the shop and belongs to this
    /// harness.
    /// </summary>
    private static (Harness H, ShopManager Shop) OpenShop(int coin = 0, int charUnl = 0, int charCur = 0)
    {
        var h = MenuRun.Open(GameScenes.Shop, MenuRun.Store(coin: coin, charUnl: charUnl, charCur: charCur));
        return (h, ShopManager.Instance!);
    }

    /// <summary>
    /// The cards lie in hero order. Within a card, child 0 is the price, child 1 the buy button and
    /// child 2 the select button, so moving a child breaks these helpers.
    /// </summary>
    private static SceneObject Entry(ShopManager shop, int hero) => shop.content!.GetChild(hero);

    private static Sprite? BuyLook(ShopManager shop, int hero) => Entry(shop, hero).GetChild(1).GetRequired<UiImage>().Sprite;

    private static Sprite? SelectLook(ShopManager shop, int hero) => Entry(shop, hero).GetChild(2).GetRequired<UiImage>().Sprite;

    private static EventID[] ShopEvents =>
        [EventID.PlayAudio, EventID.UpdateDataCoin, EventID.UpdateDataCharacterUnlock, EventID.UpdateDataCharacterCurrent];

    [Fact]
    public void a_fresh_store_owns_and_wears_the_first_hero_only()
    {
        var (h, shop) = OpenShop();

        Assert.Equal("0", shop.totalCoinOwned!.Text);
        // The lock picture marks a button with nothing left to do: buying an owned hero, or
        // choosing the one already worn.
        Assert.Same(shop.lockButton, BuyLook(shop, 0));
        Assert.Same(shop.lockButton, SelectLook(shop, 0));
        for (int hero = 1; hero < shop.content!.ChildCount; hero++)
        {
            Assert.Same(shop.buyButton, BuyLook(shop, hero));
            Assert.Same(shop.selectButton, SelectLook(shop, hero));
            Assert.Equal(ShopScene.Prices[hero].ToString(System.Globalization.CultureInfo.InvariantCulture), Entry(shop, hero).GetChild(0).GetRequired<UiText>().Text);
        }
        Assert.Equal(8, shop.content!.ChildCount);
        // The previews are compared after a tick, unlike the looks above, which are right as soon
        // as the shop is open.
        h.Tick();
        for (int hero = 0; hero < 8; hero++)
            Assert.Same(GameArt.HeroFrames(hero), Entry(shop, hero).Find(ShopScene.Preview)!.GetRequired<UiImage>().Frames);
        Assert.False(h.Object(ShopScene.Warning).ActiveSelf);
    }

    [Fact]
    public void buying_the_next_hero_at_exactly_its_price_pays_it_and_redraws()
    {
        // Exactly the price is the lowest balance that must be enough, and it leaves 0.
        int price = ShopScene.Prices[1];
        var (h, shop) = OpenShop(coin: price);
        var heard = new Heard(ShopEvents);

        h.ClickOn(Entry(shop, 1).GetChild(1));

        // The order counts as well: the click, the unlock with the hero's number, the payment and
        // then the purchase sound. The coin event carries a change and not a balance, so a payment
        // is negative.
        Assert.Equal(
            [(EventID.PlayAudio, (int)Audios.ClickButton), (EventID.UpdateDataCharacterUnlock, 1), (EventID.UpdateDataCoin, -price),
                (EventID.PlayAudio, (int)Audios.Purchase)],
            heard.Events);
        Assert.Equal(1, h.Audio.Played.Count(name => name == nameof(Audios.Purchase)));
        Assert.Equal("0", shop.totalCoinOwned!.Text);
        Assert.Same(shop.lockButton, BuyLook(shop, 1));
        Assert.Equal(0, h.Store.GetInt(StoreKeys.Coin));
        Assert.Equal(1, h.Store.GetInt(StoreKeys.CharUnl));
    }

    /// <summary>
    /// The first row is one coin short of 1000. The other two ask for hero 3 while hero 2 is still
    /// unsold, and the last shows that this warning comes before the one about gold when both
    /// apply.
    /// </summary>
    [Theory]
    [InlineData(999, 0, 1, Notify.NotEnoughGold)]
    [InlineData(1_000_000, 1, 3, Notify.ShouldUnlockPreCharacter)]
    [InlineData(0, 1, 3, Notify.ShouldUnlockPreCharacter)]
    public void a_refused_purchase_warns_with_a_click_and_changes_nothing(int coin, int charUnl, int hero, Notify expected)
    {
        var (h, shop) = OpenShop(coin: coin, charUnl: charUnl);
        // Fixed prices keep the 999 of the first row one coin short, whatever the shop's own list
        // says.
        shop.prices = [0, 1000, 1500, 2500, 4000, 6000, 8500, 12000];
        var heard = new Heard(ShopEvents);

        shop.BuyCharacter(hero);

        // The click sound is the only event, so neither coins nor heroes were touched.
        Assert.Equal([(EventID.PlayAudio, (int)Audios.ClickButton)], heard.Events);
        Assert.True(h.Object(ShopScene.Warning).ActiveSelf);
        Assert.Equal(shop.notify[(int)expected], shop.notifyWarnig!.Text);
        Assert.Equal(coin, h.Store.GetInt(StoreKeys.Coin));
        Assert.Equal(charUnl, h.Store.GetInt(StoreKeys.CharUnl));
    }

    /// <summary>
    /// With charUnl at 1, heroes 0 and 1 are both owned. Unlike a refusal, this makes no sound and
    /// opens no warning.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void buying_an_owned_hero_does_nothing_at_all(int hero)
    {
        var (h, shop) = OpenShop(coin: 5000, charUnl: 1);
        var heard = new Heard(ShopEvents);

        shop.BuyCharacter(hero);

        Assert.Empty(heard.Events);
        Assert.False(h.Object(ShopScene.Warning).ActiveSelf);
        Assert.Equal(5000, h.Store.GetInt(StoreKeys.Coin));
    }

    [Fact]
    public void choosing_an_unowned_hero_warns_and_an_owned_one_is_worn()
    {
        var (h, shop) = OpenShop(charUnl: 1);
        var heard = new Heard(ShopEvents);

        // Hero 2 lies just past the last owned one, which makes it the nearest that must be
        // refused.
        shop.SelectCharacter(2);
        Assert.Equal(shop.notify[(int)Notify.NotOwnedCharacter], shop.notifyWarnig!.Text);
        Assert.Equal(0, h.Store.GetInt(StoreKeys.CharCur));

        h.ClickOn(h.Object(ShopScene.WarningOk));
        Assert.False(h.Object(ShopScene.Warning).ActiveSelf);
        // Drops the sounds of the refusal and of the OK button, so the list below holds only the
        // choice that follows.
        heard.Events.Clear();

        h.ClickOn(Entry(shop, 1).GetChild(2));
        Assert.Equal([(EventID.PlayAudio, (int)Audios.ClickButton), (EventID.UpdateDataCharacterCurrent, 1)], heard.Events);
        // The lock moves to the hero now worn, and the hero worn before can be chosen again.
        Assert.Same(shop.lockButton, SelectLook(shop, 1));
        Assert.Same(shop.selectButton, SelectLook(shop, 0));
        Assert.Equal(1, h.Store.GetInt(StoreKeys.CharCur));
    }

    /// <summary>
    /// The offer is 500 times charUnl but at least 500, so 0 and 1 both give 500 and 5 gives 2500.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 500)]
    [InlineData(2, 1000)]
    [InlineData(3, 1500)]
    [InlineData(5, 2500)]
    public void the_reward_offer_grows_with_the_heroes_owned_and_the_balance_follows_at_once(int charUnl, int offer)
    {
        var (h, shop) = OpenShop(coin: 100, charUnl: charUnl);
        var heard = new Heard(EventID.UpdateDataCoin);

        shop.showDialogConfiguration();
        Assert.True(h.Object(MenuParts.Configuration).ActiveSelf);
        Assert.Equal(offer.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txtCoin!.Text);

        h.ClickOn(h.Object(MenuParts.CollectButton));
        Assert.Equal([(EventID.UpdateDataCoin, offer)], heard.Events);
        Assert.False(h.Object(MenuParts.Configuration).ActiveSelf);
        // The shown balance is read right after the click with no tick between, so the event
        // itself must redraw it.
        Assert.Equal((100 + offer).ToString(System.Globalization.CultureInfo.InvariantCulture), shop.totalCoinOwned!.Text);
    }

    [Fact]
    public void a_store_that_owns_fewer_than_no_heroes_still_lets_the_first_hero_be_worn()
    {
        // A negative number would leave even hero 0 unowned if it were compared as it stands. The
        // worn hero starts at 5, so the 0 in the store comes from the choice.
        var (h, shop) = OpenShop(charUnl: -3, charCur: 5);

        shop.SelectCharacter(0);

        Assert.False(h.Object(ShopScene.Warning).ActiveSelf);
        Assert.Equal(0, h.Store.GetInt(StoreKeys.CharCur));
        Assert.Same(shop.lockButton, SelectLook(shop, 0));
    }

    [Fact]
    public void a_hand_edited_store_shows_without_breaking_and_cannot_inflate_the_offer()
    {
        var (h, shop) = OpenShop(coin: -5, charUnl: int.MaxValue, charCur: 50);

        Assert.Equal("-5", shop.totalCoinOwned!.Text);
        // The shop has eight entries, 0 to 7, so both calls point past the end and must not throw.
        shop.BuyCharacter(9);
        shop.SelectCharacter(50);
        shop.showDialogConfiguration();
        // The count stops at the last hero, so the offer is 7 times 500. Multiplying the stored
        // number itself would overflow.
        Assert.Equal("3500", shop.txtCoin!.Text);
        h.Tick(5);
    }

    /// <summary>
    /// Each row gives coins, charUnl, the worn hero and the eight expected cards. In the second row
    /// heroes 0 to 2 are owned and 1 is worn, the coins just reach the price of hero 3, and the
    /// rest wait. One coin less in the third row turns hero 3 from Buy to TooDear.
    /// </summary>
    public static TheoryData<int, int, int, HeroCardState[]> States()
    {
        const HeroCardState B = HeroCardState.Buy, D = HeroCardState.TooDear, L = HeroCardState.Locked,
            O = HeroCardState.Owned, U = HeroCardState.InUse;
        return new()
        {
            { 0, 0, 0, [U, D, L, L, L, L, L, L] },
            { ShopScene.Prices[3], 2, 1, [O, U, O, B, L, L, L, L] },
            { ShopScene.Prices[3] - 1, 2, 2, [O, O, U, D, L, L, L, L] },
            { 1_000_000, 7, 7, [O, O, O, O, O, O, O, U] },
        };
    }

    [Theory]
    [MemberData(nameof(States))]
    public void each_card_says_whether_its_hero_can_be_bought_is_too_dear_waits_is_owned_or_in_use(int coin, int charUnl, int charCur, HeroCardState[] expected)
    {
        var (_, shop) = OpenShop(coin, charUnl, charCur);
        for (int hero = 0; hero < expected.Length; hero++)
        {
            var entry = Entry(shop, hero);
            var card = entry.GetRequired<HeroCard>();
            Assert.Equal(expected[hero], card.State);
            var price = entry.GetChild(0).GetRequired<UiText>();
            bool priced = expected[hero] is HeroCardState.Buy or HeroCardState.TooDear;
            // The price is hidden on the other cards, but its text is still filled in, as the next
            // line checks.
            Assert.Equal(priced, price.Object.ActiveInHierarchy);
            Assert.Equal(ShopScene.Prices[hero].ToString(System.Globalization.CultureInfo.InvariantCulture), price.Text);
            if (priced) Assert.Equal(expected[hero] == HeroCardState.Buy ? Palette.Gold : Palette.Red, price.Color);
            Assert.Equal(expected[hero] == HeroCardState.Buy, entry.Find("BuyTag")!.ActiveInHierarchy);
            Assert.Equal(expected[hero] == HeroCardState.Locked, entry.Find("Lock")!.ActiveInHierarchy);
            var state = entry.Find(ShopScene.State)!;
            // A locked card names the hero just before it, which is the one to buy first. Hero 0
            // is never expected locked, so hero - 1 stays in range.
            string said = expected[hero] switch
            {
                HeroCardState.Locked => "buy " + Entry(shop, hero - 1).Find("Name")!.GetRequired<UiText>().Text + " first",
                HeroCardState.Owned => "OWNED",
                HeroCardState.InUse => "IN USE",
                _ => "",
            };
            // The price and the state line take turns: exactly one of them is visible on a card.
            Assert.Equal(!priced, state.ActiveInHierarchy);
            Assert.Equal(said, state.GetRequired<UiText>().Text);
        }
    }

    [Fact]
    public void a_purchase_turns_the_bought_card_to_owned_the_next_to_buy_or_too_dear_and_the_offer_follows_the_heroes_owned()
    {
        // The coins cover exactly two purchases. After the first the balance equals the price of
        // hero 2, so that card says Buy, and after the second it is 0, so hero 3 is too dear.
        var (h, shop) = OpenShop(coin: ShopScene.Prices[1] + ShopScene.Prices[2]);
        // Looks the text up again on each call, so it gives the offer as it stands after the
        // latest purchase.
        string Offer() => h.Object(MenuParts.OfferName).GetRequired<UiText>().Text;
        Assert.Equal("+500", Offer());

        h.ClickOn(Entry(shop, 1).GetChild(1));
        Assert.Equal(HeroCardState.Owned, Entry(shop, 1).GetRequired<HeroCard>().State);
        Assert.Equal(HeroCardState.Buy, Entry(shop, 2).GetRequired<HeroCard>().State);
        Assert.Equal(HeroCardState.Locked, Entry(shop, 3).GetRequired<HeroCard>().State);
        h.ClickOn(Entry(shop, 2).GetChild(1));
        Assert.Equal(HeroCardState.TooDear, Entry(shop, 3).GetRequired<HeroCard>().State);
        // Two heroes bought make 2 times 500. The first purchase alone would have left the offer
        // at 500.
        Assert.Equal("+1000", Offer());
    }

    [Fact]
    public void each_card_says_in_a_line_how_much_harder_its_hero_hits_than_the_first()
    {
        var (_, shop) = OpenShop();
        var lines = Enumerable.Range(0, 8).Select(hero => Entry(shop, hero).Find(ShopScene.Description)!.GetRequired<UiText>().Text).ToList();
        // The bonus is ten percent for each step from the first hero, so index 3 reads 30 and
        // index 7 reads 70. The first hero is the measure and shows no percentage.
        Assert.Equal(["+10% damage", "+30% damage", "+70% damage"], new[] { lines[1], lines[3], lines[7] });
        Assert.DoesNotContain("%", lines[0]);
        // The figure is the one the shots are built with.
        var first = Bossfall.Game.Fight.SkillTemplates.HeroShot(0, ShotKind.Basic).Build().GetRequired<Bossfall.Game.Fight.Skill>().damage;
        var fourth = Bossfall.Game.Fight.SkillTemplates.HeroShot(3, ShotKind.Basic).Build().GetRequired<Bossfall.Game.Fight.Skill>().damage;
        // Ties the caption to the fight: +30% means 13 tenths of the first hero's damage, so 100
        // would become 130. A change to the damage of the shots must keep the captions in step.
        Assert.Equal(first * 13 / 10, fourth);
    }
}
