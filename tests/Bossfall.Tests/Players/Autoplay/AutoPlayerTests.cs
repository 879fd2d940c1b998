/*
 * Plays whole stretches of the real game through `AutoplayRun` and then judges them by the
 * player's `Stats` and the values left in the settings store. A test prepares the store, lets
 * `PlayUntil` step the session until a condition holds or the game minutes run out, and asserts on
 * the outcome. Some tests first wait for a living hero through `LiveHero`, then disturb the fight
 * and watch how the player gets out of it. The wait must come first, because before the battle
 * scene there is no hero to hurt.
 */
using Bossfall.Desktop.Options;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Platform.Settings;
using Bossfall.Players;
using Bossfall.Tests.Desktop;
using Xunit;
using Xunit.Abstractions;

namespace Bossfall.Tests.Players.Autoplay;

/// <summary>The autoplayer plays the real game headless, through taps, drags and keys only.</summary>
public sealed class AutoPlayerTests(ITestOutputHelper output)
{
    [Fact]
    public void it_wins_the_first_level_from_a_fresh_store()
    {
        using var run = new AutoplayRun(new MemorySettingsStore());

        // The limit is 5 * 3600 = 18,000 steps; a slower win returns false and fails with the
        // stats summary as its message.
        bool won = run.PlayUntil(() => run.Player.Stats.LevelsWon >= 1, gameMinutes: 5);
        output.WriteLine(run.Player.Stats.Summary() + " coins " + run.Stored(StoreKeys.Coin));

        Assert.True(won, run.Player.Stats.Summary());
        // The stored level counts from 0, so one win moves a fresh store from 0 to 1.
        Assert.Equal(1, run.Stored(StoreKeys.Level));
        Assert.True(run.Stored(StoreKeys.Coin) >= 100, "the first boss pays 100 coins");
        Assert.Equal(0, run.Player.Stats.Stuck);
    }

    [Fact]
    public void it_plays_on_unattended_and_buys_the_next_hero_with_the_help_of_a_free_coins_video()
    {
        // Saved from earlier play: with what three wins pay, still short of hero 1's 2,800; the shop's video adds 500,
        // enough with the bosses' pay alone (40 + 50 + 60) whatever the items brought.
        var store = new MemorySettingsStore();
        // The sum is exact: 2150 + 150 from three bosses is 2300, and the video's 500 makes 2800.
        // A lower start could leave the purchase depending on dropped items.
        store.SetInt("Coin", 2150);
        using var run = new AutoplayRun(store);

        bool played = run.PlayUntil(() => run.Stored(StoreKeys.Level) >= 5, gameMinutes: 30);
        output.WriteLine(run.Player.Stats.Summary() + " coins " + run.Stored(StoreKeys.Coin));

        Assert.True(played, run.Player.Stats.Summary());
        // Exact counts, so a second trip to the shop or a second video fails the test as surely as
        // none.
        Assert.Equal((1, 1), (run.Player.Stats.ShopVisits, run.Player.Stats.CoinVideos));
        // Hero 1 must be both unlocked and the one selected; buying without switching would leave
        // `CharCur` at 0.
        Assert.Equal((1, 1), (run.Stored(StoreKeys.CharUnl), run.Stored(StoreKeys.CharCur)));
        Assert.Equal(1, run.Player.Stats.HeroesBought);
        Assert.True(run.Stored(StoreKeys.Coin) >= 130 + 140, "the fourth and fifth bosses' pay is kept");
        Assert.Equal(0, run.Player.Stats.Stuck);
    }

    [Fact]
    public void it_takes_the_continue_video_when_the_hero_falls()
    {
        using var run = new AutoplayRun(new MemorySettingsStore());
        Assert.True(run.PlayUntil(() => LiveHero(run) is not null, gameMinutes: 1));
        run.Session.Steps(120);

        LiveHero(run)!.TakeDamage(1000);
        // Both conditions are needed: the count shows that the continue was taken, the living hero
        // that the fight really resumed.
        bool revived = run.PlayUntil(() => run.Player.Stats.Continues == 1 && LiveHero(run) is not null, gameMinutes: 1);

        Assert.True(revived, run.Player.Stats.Summary());
        Assert.Equal(1, run.Player.Stats.Deaths);
        Assert.Equal(GameScenes.Battle, run.Session.Engine.ActiveSceneIndex);
        Assert.Equal(3, run.Player.Stats.SceneLoads); // the same fight goes on
    }

    [Fact]
    public void without_a_video_it_says_no_thanks_and_retries_the_level()
    {
        using var run = new AutoplayRun(new MemorySettingsStore(), ads: AdBehaviour.NoFill);
        Assert.True(run.PlayUntil(() => LiveHero(run) is not null, gameMinutes: 1));
        run.Session.Steps(120);

        LiveHero(run)!.TakeDamage(1000);
        // The first fight is reached on the third scene load, so a fourth load with a living hero
        // is the level started over.
        bool retried = run.PlayUntil(() => run.Player.Stats.SceneLoads == 4 && LiveHero(run) is not null, gameMinutes: 1);

        Assert.True(retried, run.Player.Stats.Summary());
        Assert.Equal(GameScenes.Battle, run.Session.Engine.ActiveSceneIndex);
        Assert.Equal((1, 0), (run.Player.Stats.Deaths, run.Player.Stats.Continues));
        // A lost fight must not advance progress, so the level stays at its fresh value.
        Assert.Equal(0, run.Stored(StoreKeys.Level));
    }

    [Fact]
    public void a_fight_that_stands_still_is_left_for_the_home_screen_and_play_goes_on()
    {
        using var run = new AutoplayRun(new MemorySettingsStore());
        Assert.True(run.PlayUntil(() => LiveHero(run) is not null, gameMinutes: 1));
        run.Session.Steps(120);

        // Time stops with no dialog to say why: nothing on the screen changes any more.
        run.Session.Engine.Clock.TimeScale = 0;
        // Session steps are still counted while the game clock stands, so this wait ends after
        // 7,200 steps at the latest.
        bool leftHome = run.PlayUntil(() => run.Session.Engine.ActiveSceneIndex == GameScenes.Home, gameMinutes: 2);
        bool wonLater = run.PlayUntil(() => run.Player.Stats.LevelsWon == 1, gameMinutes: 3);

        Assert.True(leftHome && wonLater, run.Player.Stats.Summary());
        // Exactly one rescue: the play after it must not count as stuck again.
        Assert.Equal(1, run.Player.Stats.Stuck);
    }

    [Fact]
    public void next_after_the_last_single_boss_brings_the_first_pair_with_the_health_of_a_pair()
    {
        var store = new MemorySettingsStore();
        // Counting from 0, this opens the eighth fight; winning it stores 8, the first fight with
        // two bosses.
        store.SetInt(StoreKeys.Level, 7);
        using var run = new AutoplayRun(store);

        // The beaten boss has no health left and `LiveBoss` skips it, so a living boss after the
        // win belongs to the next fight.
        bool next = run.PlayUntil(() => run.Player.Stats.LevelsWon == 1 && LiveBoss(run) is not null, gameMinutes: 5);

        Assert.True(next, run.Player.Stats.Summary());
        Assert.Equal(8, run.Stored(StoreKeys.Level));
        var boss = LiveBoss(run)!;
        Assert.Equal(BossTuning.For(0, bosses: 2, place: 0).maxHealth, boss.maxHealth);
        // Guards against a pair whose bosses each carry the health the same boss has when alone.
        Assert.True(boss.maxHealth < BossTuning.For(0).maxHealth);
    }

    /// <summary>
    /// Gives null outside the battle scene and also when no boss there has health left, so callers
    /// can poll it at each step.
    /// </summary>
    private static BossController? LiveBoss(AutoplayRun run)
    {
        if (run.Session.Engine.ActiveSceneIndex != GameScenes.Battle) return null;
        var bosses = new List<BossController>();
        run.Session.Engine.FindAll(bosses);
        return bosses.Find(b => b.CurrentHealth > 0);
    }

    /// <summary>
    /// Null covers both "not in a fight" and "the hero has fallen", which lets one condition wait
    /// for a first start, a revival or a retry.
    /// </summary>
    private static PlayerController? LiveHero(AutoplayRun run)
    {
        if (run.Session.Engine.ActiveSceneIndex != GameScenes.Battle) return null;
        var heroes = new List<PlayerController>();
        run.Session.Engine.FindAll(heroes);
        return heroes.Find(h => h.IsAlive);
    }
}
