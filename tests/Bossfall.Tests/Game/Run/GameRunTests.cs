using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Platform;
using Bossfall.Tests.Game.Fight;
using Xunit;

namespace Bossfall.Tests.Game.Run;

public class GameRunTests
{
    private const int Ticks = 20 * 60;

    /// <summary>
    /// Two fights under different seeds step tick for tick on two threads. Were anything shared (the bus, the draws,
    /// a manager, a flag), one fight's casts, draws or coins would reach the other and its figures would part from
    /// those of the same fight played alone.
    /// </summary>
    [Fact]
    public void two_runs_stepping_at_once_on_two_threads_play_as_each_does_alone()
    {
        var alone = new[] { Fight(1, null), Fight(2, null) };

        var together = new List<string>[2];
        var managers = new GameManager?[2];
        using var inStep = new Barrier(2);
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            int n = i;
            threads[n] = new Thread(() =>
            {
                GameRun.Begin();
                together[n] = Fight(n + 1, inStep);
                managers[n] = GameManager.instance;
            });
            threads[n].Start();
        }
        foreach (var thread in threads) thread.Join();

        Assert.NotSame(managers[0], managers[1]);
        Assert.NotEqual(alone[0], alone[1]);
        Assert.Equal(alone[0], together[0]);
        Assert.Equal(alone[1], together[1]);
    }

    [Fact]
    public async Task a_run_stays_current_across_an_await_and_a_thread_that_begins_its_own_leaves_it_alone()
    {
        var (h, _) = BattleFixture.Level(0);
        var run = GameRun.Current;
        var manager = GameManager.instance;
        Util.indexScene = 2;

        await Task.Run(() =>
        {
            Assert.Same(run, GameRun.Current);
            GameRun.Begin();
            Assert.Null(GameManager.instance);
            Util.indexScene = 3;
        });
        await Task.Delay(1);

        Assert.Same(run, GameRun.Current);
        Assert.Same(h.Engine, Engine.Current);
        Assert.Same(manager, GameManager.instance);
        Assert.Equal(2, Util.indexScene);
    }

    // Level 0 under a seed: the basic shot cast every sixth tick; a line a second of where the boss is, its health,
    // the hero's mana and the coins paid.
    private static List<string> Fight(int seed, Barrier? inStep)
    {
        BattleRandom.Seed(seed);
        var (h, log) = BattleFixture.Level(0);
        var hero = h.Find<PlayerController>();
        var boss = h.Find<BossController>();
        var lines = new List<string>();
        for (int tick = 0; tick < Ticks; tick++)
        {
            inStep?.SignalAndWait();
            if (tick % 6 == 0) BattleFixture.Cast(SkillMode.Basic);
            h.Tick();
            if (tick % 60 == 0)
                lines.Add($"{boss.Object.Position.Y:0.000} {boss.CurrentHealth} {hero.currentMana} {log.Ints(EventID.UpdateDataCoin).Sum()}");
        }
        return lines;
    }
}
