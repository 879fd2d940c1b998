using Bossfall.Desktop;
using Bossfall.Game.Controls;
using Bossfall.Game.Options;
using Bossfall.Game.Screens;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Players;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Players.Monkey;

/// <summary>
/// The game under random input: every step keeps the invariants, nothing throws, every screen is visited and
/// all of them are reached again at the end. Pauses are kept short here so the many events fit a test run;
/// the long offline runs in docs/automation.md use the program's longer pauses.
/// </summary>
public sealed class MonkeyRunTests
{
    private const int DenseGap = 30;

    // The game's singletons must be the monkey's own: end whatever run an earlier test left going.
    public MonkeyRunTests() => _ = new Harness();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void fifty_thousand_events_keep_every_invariant(int seed)
    {
        // Run throws a MonkeyFailure, with the seed and event, on any exception or broken invariant.
        var report = new MonkeyRun(50_000, seed, new MemorySettingsStore(), Headless, longestGap: DenseGap, eventsBetweenWalks: 20_000).Run();

        Assert.All(report.SceneVisits, visits => Assert.True(visits > 0, "a screen was never visited"));
        Assert.True(report.VideosShown > 0, "no rewarded video was shown");
        Assert.True(report.Sessions > 1, "the game never closed and started again");
        Assert.Equal(3, report.Walks);
    }

    [Fact]
    public void the_walk_leaves_a_fight_through_the_back_key_as_the_player_bound_it()
    {
        var store = new MemorySettingsStore();
        store.SetInt(GameOptions.BindingKey(GameAction.Back, 0), (int)Key.Space);
        using var session = GameSession.Headless(store);
        try
        {
            var walk = new MonkeyWalk { Goal = GameScenes.Battle };
            session.Player = walk;
            for (int i = 0; i < 3000 && session.Engine.ActiveSceneIndex != GameScenes.Battle; i++) session.Step();
            Assert.Equal(GameScenes.Battle, session.Engine.ActiveSceneIndex);

            // Long before an idle hero could lose the fight, the back key pauses it and the pause dialog leads home.
            walk.Goal = GameScenes.Home;
            for (int i = 0; i < 400 && session.Engine.ActiveSceneIndex != GameScenes.Home; i++) session.Step();

            Assert.Equal(GameScenes.Home, session.Engine.ActiveSceneIndex);
        }
        finally
        {
            // The game's singletons go with the run, so later tests start their own.
            session.Engine.Shutdown();
        }
    }

    [Fact]
    public void the_same_seed_plays_the_same_run()
    {
        MonkeyReport Play() => new MonkeyRun(3_000, 11, new MemorySettingsStore(), Headless, longestGap: 200).Run();

        var first = Play();
        var second = Play();

        Assert.Equal(first.Steps, second.Steps);
        Assert.Equal(first.SceneVisits, second.SceneVisits);
        Assert.Equal(first.SceneSteps, second.SceneSteps);
        Assert.Equal((first.VideosShown, first.VideosRewarded), (second.VideosShown, second.VideosRewarded));
    }

    [Fact]
    public void an_exception_in_the_game_is_reported_with_the_seed_and_the_event()
    {
        var failure = Assert.Throws<MonkeyFailure>(() => new MonkeyRun(3_000, 5, new FailingStore(writes: 3), Headless).Run());

        Assert.Equal(5, failure.Seed);
        Assert.IsType<IOException>(failure.InnerException);
        Assert.Matches(@"^monkey run with seed 5 failed after event \d+ \(step \d+\): IOException: disk full$", failure.Message);
    }

    private static GameSession Headless(ISettingsStore store, Func<DateTime> today) => GameSession.Headless(store, now: today);

    /// <summary>A store whose disk fills up after a number of writes.</summary>
    private sealed class FailingStore(int writes) : ISettingsStore
    {
        private readonly MemorySettingsStore values = new();
        private int left = writes;

        public bool HasKey(string key) => values.HasKey(key);

        public int GetInt(string key) => values.GetInt(key);

        public void SetInt(string key, int value)
        {
            if (left-- <= 0) throw new IOException("disk full");
            values.SetInt(key, value);
        }
    }
}
