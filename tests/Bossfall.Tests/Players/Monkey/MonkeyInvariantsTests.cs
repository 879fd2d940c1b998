/*
 * Breaks one rule at a time and checks that `MonkeyInvariants.Check` names it, or returns null
 * when all is well. The checker remembers the store as it was when constructed, so each test
 * builds it on a good or prepared state, makes its change, and only then calls `Check`. The store
 * rules run from a table of before and after values; leaked bus handlers and a frozen clock are
 * staged on a live engine.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Screens;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;
using Bossfall.Players;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Players.Monkey;

/// <summary>The checks the monkey runs after every step catch each kind of broken progress and a leaked bus handler.</summary>
public sealed class MonkeyInvariantsTests
{
    /// <summary>
    /// The after values are written over the before values, so a key not named again keeps its old
    /// value. Coins may fall only to pay for a hero: from 3000 to 200 is the 2800 that hero 1 costs
    /// and passes, while from 3000 to 300 is 100 too little. Level 95 and hero 7 are the highest
    /// accepted values, and 96 and 8 are refused.
    /// </summary>
    public static TheoryData<string, string, string?> StoreChanges => new()
    {
        // before (key=value,...), after, the expected complaint (null: all is well)
        { "Coin=100", "Coin=-5", "coin balance is -5" },
        { "Coin=2000", "Coin=1000", "coins fell from 2000 to 1000" },
        { "Coin=3000", "Coin=200,CharUnl=1", null },
        { "Coin=3000", "Coin=300,CharUnl=1", "coins fell from 3000 to 300" },
        { "Coin=2000", "CharUnl=1", "CharUnl rose from 0 to 1" },
        { "Coin=50000", "Coin=48500,CharUnl=2", "coins fell" },
        { "Level=95,CharUnl=7,CharCur=7", "Coin=10", null },
        { "", "Level=96", "Level is 96" },
        { "", "Level=-1", "Level is -1" },
        { "CharUnl=8", "Coin=1", "CharUnl is 8" },
        { "CharUnl=2", "CharCur=3", "CharCur is 3" },
        { "", "CharCur=-1", "CharCur is -1" },
    };

    [Theory]
    [MemberData(nameof(StoreChanges))]
    public void each_broken_rule_is_named(string before, string after, string? complaint)
    {
        // A fresh run: the bus of an earlier test's game is gone.
        var harness = new Harness(new SceneTable());
        Write(harness.Store, before);
        // Must stand between the two writes; built after the second, it would have no fall or rise
        // to compare.
        var invariants = new MonkeyInvariants(harness.Store);
        Write(harness.Store, after);

        string? problem = invariants.Check(harness.Engine);

        if (complaint is null) Assert.Null(problem);
        else Assert.Contains(complaint, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void a_handler_left_by_a_destroyed_component_is_found()
    {
        var harness = new Harness(startScene: GameScenes.Home);
        harness.Tick(5);
        var invariants = new MonkeyInvariants(harness.Store);
        // A clean result here shows that the game's own handlers raise no complaint, so later ones
        // come from the two components below.
        Assert.Null(invariants.Check(harness.Engine));

        var listener = harness.Engine.CreateObject("Listener").AddComponent(new ForgetfulListener());
        var captor = harness.Engine.CreateObject("Captor").AddComponent(new Captive());
        // The lambda holds `captor` as a captured variable, so the checker has to look inside what
        // a handler captured to find its component.
        EventManager.Register(EventID.LoadSound, p => captor.Heard(p.AsBool));
        // A handler of no component at all is never a leak.
        EventManager.Register(EventID.LoadSound, static _ => { });
        // Handlers of living components are no leak, however they were registered.
        Assert.Null(invariants.Check(harness.Engine));

        harness.Engine.Destroy(captor.Object);
        // No tick passes between destroying and checking, so the leak must show at once.
        Assert.Contains("destroyed Captive on 'Captor'", invariants.Check(harness.Engine), StringComparison.Ordinal);

        harness.Engine.Destroy(listener.Object);
        // The captor's handler is still registered too; the text is searched only for the
        // listener's part.
        Assert.Contains("LoadSound handler of the destroyed ForgetfulListener on 'Listener'", invariants.Check(harness.Engine), StringComparison.Ordinal);
    }

    [Fact]
    public void a_menu_left_frozen_is_found()
    {
        var harness = new Harness(startScene: GameScenes.Shop);
        harness.Tick(5);
        var invariants = new MonkeyInvariants(harness.Store);

        // No tick follows, so nothing in the game can set the clock going again before the check.
        harness.Engine.Clock.TimeScale = 0;

        Assert.Equal("time stands at 0 on scene 3", invariants.Check(harness.Engine));
    }

    /// <summary>
    /// Takes "key=value" pairs parted by commas: "Coin=200,CharUnl=1" makes two writes and an empty
    /// string none. A pair without "=" throws.
    /// </summary>
    private static void Write(MemorySettingsStore store, string values)
    {
        foreach (string pair in values.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            store.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Subscribes and never unsubscribes.</summary>
    private sealed class ForgetfulListener : Component
    {
        public bool Muted { get; private set; }

        /// <summary>
        /// Writing `Muted` makes the lambda hold this component, and with no unregistering the bus
        /// keeps it after the object is destroyed.
        /// </summary>
        protected internal override void OnCreate() => EventManager.Register(EventID.LoadSound, p => Muted = p.AsBool);
    }

    /// <summary>Reached only through a lambda that captured it.</summary>
    private sealed class Captive : Component
    {
        public bool Muted { get; private set; }

        public void Heard(bool muted) => Muted = muted;
    }
}
