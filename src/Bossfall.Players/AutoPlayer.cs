using System.Globalization;
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Content;
using Bossfall.Game.Content.Scenes;
using Bossfall.Platform;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Players;

/// <summary>
/// Plays level after level, unattended, through taps, drags and keys only, reading the screen as a person
/// does: it waits out the loading screen, taps Play, picks the highest unlocked level (turning the list's
/// pages to it), fights (see <see cref="AutoPlayerFight"/>), takes the continue video, goes on after a win and
/// retries after a loss, and every few wins visits the shop to buy and choose the next hero it can afford,
/// watching a free-coins video there when it is short. A watchdog sends it home with Escape when nothing on the screen has changed for too long.
/// </summary>
public sealed class AutoPlayer : IStandInPlayer
{
    /// <summary>A fight in which no bar moves for a minute is stuck.</summary>
    private const int StuckInFight = 60 * 60;
    private const int StuckElsewhere = 20 * 60;

    /// <summary>A tapped way out of a screen that has not loaded the next one by then is tapped again.</summary>
    private const int LoadPatience = 5 * 60;

    /// <summary>Steps a new screen is given to settle (lists scroll, dialogs pop in) before the first tap.</summary>
    private const int SettleSteps = 30;

    /// <summary>Without a video a second and a half after asking for one, the continue is refused.</summary>
    private const int VideoPatience = 90;

    /// <summary>A coin video plays five seconds; its reward dialog is waited for a little longer.</summary>
    private const int CoinVideoPatience = 8 * 60;

    /// <summary>The free-coins question is open because the player asked for it, not yet answered.</summary>
    private const long AskedForCoins = -2;

    private const int AttentionSpan = 10 * 60;

    private readonly AutoPlayerHands hands = new();
    private readonly AutoPlayerEyes eyes = new();
    private readonly AutoPlayerFight fight = new();
    private Engine? engine;
    private volatile bool stopRequested;

    private int sceneSteps;
    private long awaitingLoadSince = -1;
    private int winsSinceShop;
    private int walkLoadsLeft;
    private bool walkToShop;
    private bool goingHome;
    private int advertSteps;

    private bool winCounted;
    private bool heroSeenAlive;
    private bool awaitingRevive;
    private int offerSteps;
    private bool watchTapped;
    private int sinceWatchTap;
    private bool videoSeen;

    private bool shopCounted;
    private bool buyTried;
    private int buyingHero = -1;
    private bool selectTried;
    private bool coinsTried;
    private long coinVideoSince = -1;
    private float lastListX = float.NaN;

    private int signature;
    private long lastChange;

    /// <summary>Won levels between visits to the shop.</summary>
    public int ShopEvery { get; init; } = 3;

    /// <summary>
    /// After each won level, this many loads of menu screens (home, level selection, shop back and forth) before
    /// the next fight; the soak uses it to load scenes far more often than fights alone do.
    /// </summary>
    public int MenuWalkLoads { get; init; }

    /// <summary>
    /// The share of each ten seconds of a fight in which the player looks away and does not dodge, so that deaths,
    /// continues and lost rounds come up too; 0 plays as well as it can.
    /// </summary>
    public float Inattention { get; init; }

    public AutoPlayerStats Stats { get; } = new();

    public bool Finished => stopRequested;

    /// <summary>Ends the session at the next step; safe from any thread (Ctrl+C).</summary>
    public void Stop() => stopRequested = true;

    private bool ShopDue => winsSinceShop >= ShopEvery;

    private bool AwaitingLoad => awaitingLoadSince >= 0;

    private bool Ready => sceneSteps >= SettleSteps && !hands.Busy && !AwaitingLoad;

    public void Act(ISessionControls session)
    {
        Attach(session.Engine);
        Stats.Steps++;
        sceneSteps++;
        if (AwaitingLoad && Stats.Steps - awaitingLoadSince > LoadPatience) awaitingLoadSince = -1;
        hands.BeginStep(session);
        Watch(session);

        if (session.Advert is { } advert) OnAdvert(advert);
        else
        {
            advertSteps = 0;
            switch (session.Engine.ActiveSceneIndex)
            {
                case GameScenes.Home: OnHome(); break;
                case GameScenes.LevelSelection: OnSelection(); break;
                case GameScenes.Shop: OnShop(); break;
                case GameScenes.Battle: OnBattle(session); break;
                default: hands.Release(); break; // the loading and exit screens need nothing
            }
        }

        hands.EndStep(session);
    }

    private void Attach(Engine current)
    {
        if (engine == current) return;
        engine = current;
        engine.SceneLoaded += OnSceneLoaded;
        eyes.Look(engine);
    }

    private void OnSceneLoaded(int index)
    {
        Stats.SceneLoads++;
        eyes.Look(engine!);
        fight.Reset();
        sceneSteps = 0;
        awaitingLoadSince = -1;
        winCounted = false;
        heroSeenAlive = false;
        awaitingRevive = false;
        ResetOffer();
        shopCounted = false;
        buyTried = false;
        buyingHero = -1;
        selectTried = false;
        coinsTried = false;
        coinVideoSince = -1;
        lastListX = float.NaN;
        if (walkLoadsLeft > 0 && index is GameScenes.Home or GameScenes.LevelSelection or GameScenes.Shop) walkLoadsLeft--;
    }

    /// <summary>Sends the player home when nothing it can see has changed for too long.</summary>
    private void Watch(ISessionControls session)
    {
        int now = Signature(session);
        if (now != signature)
        {
            signature = now;
            lastChange = Stats.Steps;
            return;
        }
        bool fighting = session.Engine.ActiveSceneIndex == GameScenes.Battle && session.Advert is null;
        if (Stats.Steps - lastChange < (fighting ? StuckInFight : StuckElsewhere)) return;
        Stats.Stuck++;
        lastChange = Stats.Steps;
        goingHome = true;
        awaitingLoadSince = -1;
        hands.Release();
        hands.TapKey(session, Key.Escape);
    }

    private int Signature(ISessionControls session)
    {
        var hash = new HashCode();
        hash.Add(Stats.SceneLoads);
        hash.Add(session.Advert is not null);
        if (session.Engine.ActiveSceneIndex == GameScenes.Battle)
        {
            hash.Add(Fill("BossHealthBar"));
            hash.Add(Fill("PlayerHealthBar"));
            hash.Add(eyes.IsShowing("WinDialog"));
            hash.Add(eyes.IsShowing("LoseDialog"));
            hash.Add(eyes.IsShowing("PauseDialog"));
            hash.Add(eyes.IsActive("PreLoseRoundDialog"));
        }
        else
        {
            hash.Add(eyes.IsActive("DialogQuestion"));
            hash.Add(eyes.IsActive("Configuration"));
            hash.Add(eyes.IsActive("QuitDialog"));
            hash.Add(eyes.IsActive("Warning"));
        }
        return hash.ToHashCode();
    }

    private float Fill(string name) => eyes.Find(name)?.GetComponent<UiImage>()?.FillAmount ?? -1;

    /// <summary>Full-screen adverts are closed after a moment; a video is watched to its reward, then closed.</summary>
    private void OnAdvert(IAdvert advert)
    {
        advertSteps++;
        var closeButton = advert.CloseButton.Centre;
        if (advert.IsRewardedVideo)
        {
            if (eyes.IsActive("PreLoseRoundDialog")) videoSeen = true;
            if (advert.RewardEarned) hands.Tap(closeButton);
            else hands.Release();
        }
        else if (advertSteps > 30)
        {
            hands.Tap(closeButton);
        }
    }

    private void OnHome()
    {
        if (!Ready || TapInDialog("Configuration", "CollectButton") || TapInDialog("DialogQuestion", "NoThanksButton")
            || TapInDialog("QuitDialog", "CancelQuit")) return;
        goingHome = false;
        if (walkLoadsLeft > 0)
        {
            if (TapToLeave(walkToShop ? "ShopButton" : "PlayButton")) walkToShop = !walkToShop;
            return;
        }
        TapToLeave(ShopDue ? "ShopButton" : "PlayButton");
    }

    private void OnSelection()
    {
        if (!Ready || TapInDialog("Configuration", "CollectButton") || TapInDialog("DialogQuestion", "NoThanksButton")) return;
        if (walkLoadsLeft > 0 || goingHome)
        {
            TapToLeave("BackButton");
            return;
        }
        if (eyes.Find("Content") is not { } content || eyes.Find("LevelList")?.GetComponent<ScrollList>() is not { } list) return;

        // Turned pages glide to rest; a tap waits for them.
        float x = content.LocalPosition.X;
        if (x != lastListX)
        {
            lastListX = x;
            return;
        }

        var entry = content.GetChild(LevelToPlay(content));
        if (entry.GetComponent<UiElement>() is not { } element) return;
        var rect = element.ScreenRect;
        var view = list.ScreenRect;
        if (rect.X >= view.X && rect.Right <= view.Right)
        {
            if (!eyes.CanTap(entry, element, out var centre)) return;
            hands.Tap(centre);
            awaitingLoadSince = Stats.Steps;
        }
        else if (eyes.CanTap(rect.X < view.X ? "PreviousPage" : "NextPage", out var arrow))
        {
            hands.Tap(arrow);
        }
    }

    /// <summary>The highest level whose entry shows its badge; once all do, the marked one, where the game goes on.</summary>
    private int LevelToPlay(SceneObject content)
    {
        var locked = GameArt.LevelLocked();
        int highest = 0;
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).GetComponent<UiImage>() is { } image && image.Sprite != locked) highest = i;
        if (highest < content.ChildCount - 1) return highest;
        return eyes.Find("SelectIcon")?.Parent is { } marked && marked.Parent == content ? marked.SiblingIndex : highest;
    }

    private void OnShop()
    {
        if (!Ready || TapInDialog("Warning", "WarningOk")) return;
        if (eyes.IsActive("Configuration"))
        {
            if (coinVideoSince != -1) Stats.CoinVideos++;
            coinVideoSince = -1;
            TapInDialog("Configuration", "CollectButton");
            return;
        }
        if (eyes.IsActive("DialogQuestion"))
        {
            bool watch = coinVideoSince == AskedForCoins;
            if (TapInDialog("DialogQuestion", watch ? "WatchButton" : "NoThanksButton") && watch && hands.Busy) coinVideoSince = Stats.Steps;
            return;
        }
        // A coin video is on its way: its reward dialog comes after it, unless no video was there to show.
        if (coinVideoSince >= 0 && Stats.Steps - coinVideoSince < CoinVideoPatience) return;
        if (walkLoadsLeft > 0 || goingHome)
        {
            TapToLeave("BackButton");
            return;
        }
        if (!shopCounted)
        {
            shopCounted = true;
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
            if (Balance() >= Number(Card(forSale)?.Find("Price")))
            {
                buyTried = true;
                if (TapOnCard(forSale, "Buy")) buyingHero = forSale;
                return;
            }
            // Short of coins: one free-coins video per visit, then the hero is looked at again.
            if (!coinsTried && eyes.CanTap("CoinsButton", out var coins))
            {
                coinsTried = true;
                coinVideoSince = AskedForCoins;
                hands.Tap(coins);
                return;
            }
        }
        int newest = (forSale < 0 ? GameArt.HeroCount : forSale) - 1;
        if (!selectTried)
        {
            selectTried = true;
            if (Card(newest)?.Find("Select")?.GetComponent<UiImage>() is { } select && select.Sprite != MenuWidgets.LockPicture
                && TapOnCard(newest, "Select")) return;
        }
        winsSinceShop = 0;
        TapToLeave("BackButton");
    }

    private SceneObject? Card(int hero) => eyes.Find("Hero" + hero.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first hero whose buy button is still for sale, or -1 when all are owned.</summary>
    private int FirstHeroForSale()
    {
        for (int hero = 0; hero < GameArt.HeroCount; hero++)
            if (Card(hero)?.Find("Buy")?.GetComponent<UiImage>() is { } buy && buy.Sprite != MenuWidgets.LockPicture) return hero;
        return -1;
    }

    private int Balance() => Number(eyes.Find("Balance")?.Find("Amount"));

    private static int Number(SceneObject? label) =>
        label?.GetComponent<UiText>() is { } text && int.TryParse(text.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : int.MaxValue;

    private bool TapOnCard(int hero, string button)
    {
        if (Card(hero)?.Find(button) is not { } obj || obj.GetComponent<UiElement>() is not { } element) return false;
        if (!eyes.CanTap(obj, element, out var centre)) return false;
        hands.Tap(centre);
        return true;
    }

    private void OnBattle(ISessionControls session)
    {
        bool heroAlive = fight.SeeHero(session.Engine);
        if (heroAlive && !heroSeenAlive)
        {
            if (awaitingRevive) Stats.Continues++;
            awaitingRevive = false;
            heroSeenAlive = true;
        }
        else if (!heroAlive && heroSeenAlive)
        {
            Stats.Deaths++;
            heroSeenAlive = false;
        }

        if (eyes.IsShowing("WinDialog"))
        {
            hands.Release();
            if (!winCounted)
            {
                winCounted = true;
                Stats.LevelsWon++;
                winsSinceShop++;
                walkLoadsLeft = MenuWalkLoads;
            }
            if (eyes.IsFullyShown("WinDialog") && Ready)
                TapToLeave(walkLoadsLeft > 0 || ShopDue || goingHome ? "WinDialogHome" : "WinDialogNext");
            return;
        }
        if (eyes.IsShowing("LoseDialog"))
        {
            hands.Release();
            if (eyes.IsFullyShown("LoseDialog") && Ready) TapToLeave(goingHome ? "LoseDialogHome" : "LoseDialogReplay");
            return;
        }
        if (eyes.IsShowing("PauseDialog"))
        {
            hands.Release();
            if (!eyes.IsFullyShown("PauseDialog") || !Ready) return;
            if (goingHome) TapToLeave("PauseHome");
            else if (eyes.CanTap("PauseResume", out var resume)) hands.Tap(resume);
            return;
        }
        if (eyes.IsActive("PreLoseRoundDialog"))
        {
            hands.Release();
            OnContinueOffer();
            return;
        }
        ResetOffer();
        if (goingHome)
        {
            // Escape pauses the fight; the pause dialog's home button then leaves it.
            hands.Release();
            if (sceneSteps % 60 == 0) hands.TapKey(session, Key.Escape);
            return;
        }
        if (heroAlive) fight.Step(session, eyes, hands, careless: Stats.Steps % AttentionSpan < Inattention * AttentionSpan);
        else hands.Release();
    }

    /// <summary>Watches the video to continue; without a video coming, or a revive after it, says no thanks.</summary>
    private void OnContinueOffer()
    {
        offerSteps++;
        if (!watchTapped)
        {
            if (offerSteps < SettleSteps || hands.Busy || !eyes.CanTap("BtnWatchVideo", out var watch)) return;
            hands.Tap(watch);
            watchTapped = true;
            return;
        }
        sinceWatchTap++;
        if (videoSeen) awaitingRevive = true;
        int patience = videoSeen ? 15 * 60 : VideoPatience;
        if (sinceWatchTap > patience && !hands.Busy && eyes.CanTap("BtnNoThanks", out var noThanks)) hands.Tap(noThanks);
    }

    private void ResetOffer()
    {
        offerSteps = 0;
        watchTapped = false;
        sinceWatchTap = 0;
        videoSeen = false;
    }

    /// <summary>Taps the dialog's button while the dialog is up; true while the dialog is up at all.</summary>
    private bool TapInDialog(string dialog, string button)
    {
        if (!eyes.IsActive(dialog)) return false;
        if (eyes.CanTap(button, out var centre)) hands.Tap(centre);
        return true;
    }

    /// <summary>Taps a button that leaves the screen, then waits for the next screen.</summary>
    private bool TapToLeave(string button)
    {
        if (!eyes.CanTap(button, out var centre)) return false;
        hands.Tap(centre);
        awaitingLoadSince = Stats.Steps;
        return true;
    }
}
