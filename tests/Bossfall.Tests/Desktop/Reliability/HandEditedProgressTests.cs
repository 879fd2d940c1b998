using Bossfall.Desktop;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Storage;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Players.Autoplay;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>
/// The real game, headless, on a settings file edited by hand with values no play could store: it starts, and
/// a player's walk through every screen (a coin video, the shop, the levels, a fight, a win) runs without a
/// failure and leaves sound values behind.
/// </summary>
public sealed class HandEditedProgressTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-edited-").FullName;
    private GameSession? session;

    public void Dispose()
    {
        if (session is not null)
        {
            session.Engine.Shutdown(); // the game's run-long objects must not outlive this test
            session.Dispose();
        }

        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(int.MaxValue, 9999, 99, -1, -5, 99)]
    [InlineData(-5, -5, -3, 99, int.MaxValue, 0)]
    [InlineData(int.MinValue, 95, 7, 7, int.MinValue, -40)]
    [InlineData(1000, 94, 0, 0, 10, 23)] // in range: the walk itself
    public void the_game_copes_with_out_of_range_progress(int coin, int level, int charUnl, int charCur, int watchesLeft, int day)
    {
        var edited = new Dictionary<string, int>
        {
            [StoreKeys.Coin] = coin, [StoreKeys.Level] = level, [StoreKeys.CharUnl] = charUnl, [StoreKeys.CharCur] = charCur,
            [StoreKeys.NumberWatchDay] = watchesLeft, [StoreKeys.DayNow] = day,
        };
        File.WriteAllBytes(Path.Combine(folder, FileSettingsStore.FileName), SettingsFileFormat.Write(edited));
        var errors = new StringWriter();
        var store = new FileSettingsStore(folder, errors);
        Harness.EndLastRun();
        Util.ResetForNewRun();
        session = new GameSession(GameScenes.Create(), store, new DesktopOptions { Headless = true }, [], null, _ => { }, TextWriter.Null);

        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Home, 2000);
        session.Steps(30);
        WatchACoinVideo();
        long afterVideo = store.GetInt(StoreKeys.Coin);

        session.Click(HomeScene.ShopButton);
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Shop, 100);
        foreach (string name in new[] { ShopScene.Buy, ShopScene.Select }) ClickEach(name);
        session.Click(MenuParts.BackButton);
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Home, 100);

        session.Click(HomeScene.PlayButton);
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.LevelSelection, 100);
        session.Steps(30);
        session.Click(SelectionScene.LevelEntry(0));
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Battle, 100);
        for (int second = 0; second < 8; second++)
        {
            session.Tap(Key.One + second % 5);
            session.Steps(60);
        }

        EventManager.Trigger(EventID.OnWinRound); // what the level manager publishes after the last boss
        session.Steps(30);
        session.Click(BattleHud.WinDialogHome);
        session.Steps(30);

        Assert.Empty(errors.ToString());
        Assert.NotEqual(GameScenes.Battle, session.Engine.ActiveSceneIndex);
        Assert.Equal(Math.Max(level, 1), store.GetInt(StoreKeys.Level));
        // The shop's select buttons were all pressed: the hero chosen last is one the player owns.
        Assert.InRange(store.GetInt(StoreKeys.CharCur), 0, Math.Clamp(store.GetInt(StoreKeys.CharUnl), 0, Bossfall.Game.Art.GameArt.HeroCount - 1));
        // The video pays without wrapping past the top; the shop spends only what there is.
        Assert.InRange(afterVideo, coin, int.MaxValue);
        Assert.InRange(store.GetInt(StoreKeys.Coin), Math.Min(coin, 0), int.MaxValue);
    }

    [Fact]
    public void autoplay_on_out_of_range_progress_plays_on_with_deaths_continues_and_flaky_videos()
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in new[] { (StoreKeys.Coin, int.MaxValue - 3), (StoreKeys.Level, 9999), (StoreKeys.CharUnl, 99), (StoreKeys.CharCur, -1), (StoreKeys.NumberWatchDay, -5), (StoreKeys.DayNow, 99) })
            store.SetInt(key, value);
        using var run = new AutoplayRun(store, ads: AdBehaviour.Flaky);

        for (int minute = 0; minute < 4; minute++)
        {
            run.PlayUntil(() => false, gameMinutes: 1);
            var heroes = new List<PlayerController>();
            run.Session.Engine.FindAll(heroes);
            foreach (var hero in heroes) hero.TakeDamage(1000); // a fall now and then, for the continue videos
        }

        Assert.True(run.Player.Stats.LevelsWon > 0 && run.Player.Stats.Deaths > 0,
            $"{run.Player.Stats.LevelsWon} levels won, {run.Player.Stats.Deaths} deaths");
        Assert.Equal(0, run.Player.Stats.Stuck);
        Assert.Equal(9999, store.GetInt(StoreKeys.Level));
        Assert.Equal(int.MaxValue, store.GetInt(StoreKeys.Coin));
    }

    /// <summary>The home screen's coin offer: ask, watch, collect.</summary>
    private void WatchACoinVideo()
    {
        var game = session!;
        game.StepUntil(() => game.Ads.IsLoaded(), 600);
        game.Click(MenuParts.CoinsButton);
        game.Click(MenuParts.WatchButton);
        game.Steps(Bossfall.Desktop.Overlays.RewardedVideoOverlay.DurationSteps + 30);
        game.Click(MenuParts.CollectButton); // each case has a video left today, or names another day, which restores the allowance
    }

    private void ClickEach(string name)
    {
        var game = session!;
        foreach (var button in game.Buttons(name))
        {
            game.ClickOn(button);
            if (game.Button(ShopScene.WarningOk) is { } ok) game.ClickOn(ok); // a refusal (too few coins, hero not owned) is a dialog
        }
    }
}
