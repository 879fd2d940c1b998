using Bossfall.Game.Fight;
using Bossfall.Game.Screens;
using Bossfall.Platform.Settings;
using Bossfall.Players;
using Xunit;
using Xunit.Abstractions;

namespace Bossfall.Tests.Players.Autoplay;

/// <summary>A few game minutes of the soak: fights and quick walks through the menus, checked at every scene load.</summary>
public sealed class AutoPlayerSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void every_return_to_a_screen_finds_the_same_handlers_routines_and_objects_and_memory_stays_put()
    {
        using var run = new AutoplayRun(new MemorySettingsStore(), new AutoPlayer { MenuWalkLoads = 8 });
        AutoPlayerSoak.PaintEverything();
        var soak = new AutoPlayerSoak(run.Session, run.Player);
        var heroes = new List<PlayerController>();
        int loads = 0;
        long loadedAt = 0;
        bool tripped = false;

        while (run.Session.Steps < 4 * AutoPlayerSoak.StepsPerMinute)
        {
            soak.Step();
            if (run.Session.Steps % AutoPlayerSoak.StepsPerMinute == 0) output.WriteLine(soak.TakeMinute().Line());
            if (run.Player.Stats.SceneLoads != loads)
            {
                (loads, loadedAt, tripped) = (run.Player.Stats.SceneLoads, run.Session.Steps, false);
            }
            // Early levels rarely kill the player, so each fight's hero falls once, three seconds in: deaths,
            // continue videos and revives are soaked too.
            if (!tripped && run.Session.Engine.ActiveSceneIndex == GameScenes.Battle && run.Session.Steps - loadedAt > 180)
            {
                run.Session.Engine.FindAll(heroes);
                heroes.Find(h => h.IsAlive)?.TakeDamage(1000);
                tripped = true;
            }
        }
        output.WriteLine(run.Player.Stats.Summary());

        Assert.Empty(soak.Faults);
        Assert.True(run.Player.Stats.Continues >= 2, run.Player.Stats.Summary());
        Assert.True(soak.Returns >= 30, $"only {soak.Returns} returns to a screen");
        Assert.All(new[] { GameScenes.Home, GameScenes.LevelSelection, GameScenes.Shop, GameScenes.Battle },
            scene => Assert.True(soak.FirstVisits.ContainsKey(scene), $"scene {scene} never visited"));
        // Generous: the full soak holds memory within 10%; a few minutes in a shared test process only shows no runaway growth.
        Assert.True(soak.Minutes[^1].ManagedBytes < soak.Minutes[0].ManagedBytes * 1.5,
            $"memory grew from {soak.Minutes[0].ManagedBytes} to {soak.Minutes[^1].ManagedBytes} bytes");
    }

    [Fact]
    public void a_soak_that_stops_short_of_its_minutes_has_not_passed()
    {
        using var run = new AutoplayRun(new MemorySettingsStore(), new AutoPlayer());
        var printed = new StringWriter();
        run.Player.Stop(); // as Ctrl+C does

        Assert.False(AutoPlayerSoak.Run(run.Session, run.Player, 1, printed));
        Assert.EndsWith("bossfall: soak FAILED: 0 game minutes, 0 scene loads, 0 returns to a screen checked, 0 faults; it ran 0 of the 1 game minutes asked"
            + Environment.NewLine, printed.ToString(), StringComparison.Ordinal);
    }
}
