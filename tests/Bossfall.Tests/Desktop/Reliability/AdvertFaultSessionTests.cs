using Bossfall.Desktop;
using Bossfall.Desktop.Ads;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Overlays;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Tunables;
using Bossfall.Platform.Services;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>
/// The real game, headless, with the desktop's simulated rewarded-video service failing as a network does (no
/// fill, every other load failing) and with hosts that lack the advert method: a player's paths all still work.
/// </summary>
public sealed class AdvertFaultSessionTests : IDisposable
{
    // The first fight's how-to, which holds the fight until put away, has been seen.
    private readonly MemorySettingsStore store = SeenHint();

    private static MemorySettingsStore SeenHint()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.FightHintSeen, 1);
        return store;
    }
    private GameSession session = null!;
    private int losses;

    public void Dispose()
    {
        session.Engine.Shutdown(); // the game's run-long objects must not outlive this test
        session.Dispose();
    }

    [Fact]
    public void with_no_fill_the_offers_say_try_later_pay_nothing_and_the_continue_countdown_runs_out()
    {
        Start(AdBehaviour.NoFill);
        session.Steps(SimulatedRewardedVideo.LoadSteps + 10);
        session.Click(MenuParts.CoinsButton);
        session.Click(MenuParts.WatchButton);
        Assert.Equal(MobileRewardVideoAd.TryLaterText, session.FloatingMessage());
        Assert.False(session.Overlays.IsShowing);
        Assert.Null(session.Button(MenuParts.CollectButton));

        EnterLevel0AndDie();
        session.Click(BattleHud.BtnWatchVideo);
        Assert.Equal(MobileRewardVideoAd.TryLaterText, session.FloatingMessage());
        session.StepUntil(() => losses > 0, 600);

        Assert.Equal(1, losses);
        Assert.True(store.GetInt(StoreKeys.Coin) < 1000, "no video paid"); // a coin item may have been picked up
        Assert.NotNull(session.Button(BattleHud.LoseDialogHome));
    }

    [Fact]
    public void with_flaky_loads_a_failed_load_costs_nothing_and_the_next_screen_loads_again()
    {
        Start(AdBehaviour.Flaky);
        WatchAndCollect(); // the first load fills
        session.Steps(SimulatedRewardedVideo.LoadSteps + 10); // the next one, asked for on the close, fails
        session.Click(MenuParts.CoinsButton);
        session.Click(MenuParts.WatchButton);
        Assert.Equal(MobileRewardVideoAd.TryLaterText, session.FloatingMessage());
        Assert.False(session.Overlays.IsShowing);

        session.Click(HomeScene.ShopButton);
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Shop, 100);
        WatchAndCollect(); // the shop's controller asks again, and that load fills

        Assert.Equal(1000 + Config.coinRewar, store.GetInt(StoreKeys.Coin));
        Assert.Equal(8, store.GetInt(StoreKeys.NumberWatchDay));
    }

    [Fact]
    public void a_continue_video_in_the_real_session_revives_once_and_the_next_death_is_offered_again()
    {
        Start(AdBehaviour.Fill);
        EnterLevel0AndDie();
        session.Click(BattleHud.BtnWatchVideo);
        Assert.True(session.Overlays.IsShowing);
        session.Steps(RewardedVideoOverlay.DurationSteps + 60);

        Assert.Null(session.Button(BattleHud.BtnWatchVideo));
        var heroes = new List<Bossfall.Game.Fight.PlayerController>();
        session.Engine.FindAll(heroes);
        Assert.Single(heroes, h => h.IsAlive);
        Assert.Equal(1, session.Engine.Clock.TimeScale);
        Assert.Equal(0, losses);

        session.StepUntil(session.Ads.IsLoaded, 300);
        session.Steps(6 * 60); // past the revived hero's shield
        Die();
        Assert.NotNull(session.Button(BattleHud.BtnWatchVideo));
    }

    /// <summary>
    /// Each row holds a label, used only in the last assertion's message, and the activity object
    /// that FakeHost wraps; null stands for no activity at all.
    /// </summary>
    public static TheoryData<string, object?> HostsWithoutAdverts() => new()
    {
        { "no activity", null },
        { "an activity without the advert method", new ActivityWithoutAdverts() },
        { "an advert method that fails", new FailingActivity() },
    };

    [Theory]
    [MemberData(nameof(HostsWithoutAdverts))]
    public void a_host_that_cannot_show_adverts_leaves_every_path_that_asks_for_one_working(string host, object? activity)
    {
        Start(AdBehaviour.Fill, new FakeHost(activity)); // the first home screen asks for an advert

        EnterLevel0AndDie(); // so does the hero's death
        session.StepUntil(() => session.Button(BattleHud.BtnNoThanks) is not null, 300);
        session.Click(BattleHud.BtnNoThanks);
        session.StepUntil(() => losses > 0, 120);
        // Click takes the first listed button that is on screen, so replay is preferred over home.
        session.Click(BattleHud.LoseDialogReplay, BattleHud.LoseDialogHome);
        // The scene index was already Battle before the replay, so the wait also asks for the
        // pause button.
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Battle && session.Button(BattleHud.BtnPause) is not null, 300);
        session.Steps(30);
        // Publishing the event by hand reaches the win dialog without having to fight the boss.
        EventManager.Trigger(EventID.OnBossDead); // so does the last boss of a level
        session.Steps(30);
        Assert.NotNull(session.Button(BattleHud.WinDialogHome));
        session.Click(BattleHud.WinDialogHome);
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Home, 100);
        session.Steps(30);

        session.Click(HomeScene.QuitButton);
        session.Click(HomeScene.ConfirmQuit); // and so does the exit screen, which then ends the game
        session.StepUntil(() => session.Ended, 600);

        Assert.True(session.Engine.QuitRequested, host);
    }

    /// <summary>Every host method but the full-screen advert.</summary>
    public sealed class ActivityWithoutAdverts
    {
        /// <summary>
        /// The method left out is showFullAdsNormal, the one FailingActivity throws from. The rest
        /// do nothing or answer false or empty, so a failure in this case points to the missing
        /// method.
        /// </summary>
        public void shareFaceBook() { }
        public void rateInGooglePlay() { }
        public void showFullAdsWhenExit() { }
        public void showQuangCao() { }
        public string getNameEmail() => "";
        public bool IsConnection() => false;
        public bool isAd() => false;
        public void Hidde() { }
        public void Show() { }
        public void showDialogGame() { }
        public void showRewardedVideo() { }
    }

    /// <summary>
    /// Covers the case where the advert method exists but throws, which the game has to survive
    /// just as it does a missing method.
    /// </summary>
    public sealed class FailingActivity
    {
        public void showFullAdsNormal() => throw new InvalidOperationException("no advert network");
    }

    /// <summary>
    /// Ends the previous run and resets the game's static state before building the session, so
    /// nothing carries over between tests. Returns 30 steps after the home scene becomes active.
    /// </summary>
    private void Start(AdBehaviour ads, IHostApplication? host = null)
    {
        Harness.EndLastRun();
        Util.ResetForNewRun();
        session = new GameSession(GameScenes.Create(), store, new DesktopOptions { Headless = true, Ads = ads }, [], null, _ => { }, TextWriter.Null);
        // Replaced before the first StepUntil, so the first home screen already meets this host.
        if (host is not null) session.Engine.Host = host;
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Home, 2000);
        EventManager.Register(EventID.OnLoseRound, _ => losses++);
        session.Steps(30);
    }

    private void WatchAndCollect()
    {
        session.StepUntil(session.Ads.IsLoaded, 300);
        session.Click(MenuParts.CoinsButton);
        session.Click(MenuParts.WatchButton);
        session.Steps(RewardedVideoOverlay.DurationSteps + 2);
        session.Click(MenuParts.CollectButton);
    }

    /// <summary>
    /// Must start on the home screen; ends where Die does, in battle with a dead hero.
    /// </summary>
    private void EnterLevel0AndDie()
    {
        session.Click(HomeScene.PlayButton);
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.LevelSelection, 100);
        session.Steps(30);
        session.Click(SelectionScene.LevelEntry(0));
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Battle, 100);
        session.Steps(30);
        Die();
    }

    /// <summary>A blow no hero survives, then the death sequence up to the continue offer.</summary>
    private void Die()
    {
        // The wait ends on the continue offer or on a loss. Since losses only grows, calling this
        // after a lost round would return without waiting for the new offer.
        EventManager.Trigger(EventID.OnPlayerTakeDamage, 100000);
        session.StepUntil(() => session.Button(BattleHud.BtnWatchVideo) is not null || losses > 0, 600);
    }
}
