/*
 * Exercises BossController in a bare scene: damage and death, movement, volleys and pausing, then
 * checks how BossTuning grows. Boss builds the test template at (5, 0) and returns once the first
 * frame has run, with an EventLog recording bus events and sounds. Tests hurt the boss through
 * Hit, which sends the damage event, or with real pooled shots, and advance time by ticks, 60 to a
 * second. Shots are found by name among the live pooled copies.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Sound;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class BossTests
{
    /// <summary>
    /// The template gives the shot no components that could move it, so its position still tells
    /// where it was fired.
    /// </summary>
    private static readonly Template Shot = new("Test Shot", () => new SceneObject("Test Shot"));

    /// <summary>A boss of 200 health at (5, 0) with a three-point holder and a marker projectile.</summary>
    private static Template TestBoss(int turnSpam = 2, float spamPause = 1f) => new("Test Boss", () =>
    {
        var obj = new SceneObject("Test Boss") { Tag = BossController.BossTag };
        obj.AddComponent(new SpriteDrawer());
        obj.AddComponent(new BoxArea { Size = new Vector2(2, 2) });
        var holder = obj.Add(new SceneObject("Holder") { LocalPosition = new Vector3(-1, 0, 0) });
        // The points sit at heights 1, 2 and 3 above the holder, so the height of a shot tells
        // which point fired it.
        for (int i = 0; i < 3; i++) holder.Add(new SceneObject($"Point {i}") { LocalPosition = new Vector3(0, i + 1, 0) });
        obj.AddComponent(new BossController
        {
            maxHealth = 200,
            coinBonus = 40,
            turnSpam = turnSpam,
            skills = Shot,
            explosionEffect = EffectTemplates.BossExplosion(0),
            comboSpawnPoint = holder,
            movementSpeed = 0.1f,
            timeBetweenMovement = 2f,
            timeBetweenSpamSkill = spamPause,
        });
        return obj;
    });

    /// <summary>
    /// The boss has already had its first frame, at tick 1, when this returns, so timings in the
    /// tests count from there.
    /// </summary>
    private static (Harness, EventLog, BossController) Boss(int turnSpam = 2, float spamPause = 1f)
    {
        var template = TestBoss(turnSpam, spamPause);
        var (h, log) = BattleFixture.Bare(engine => engine.Adopt(template.Build()).LocalPosition = new Vector3(5, 0, 0));
        return (h, log, h.Find<BossController>());
    }

    private static void Hit(int damage) => EventManager.Trigger(EventID.OnBossTakeDamage, damage);

    [Fact]
    public void hits_lower_the_bar_until_a_hit_at_the_remaining_health_kills()
    {
        var (h, log, boss) = Boss();
        Hit(50);
        Assert.True(boss.Object.GetRequired<SpriteDrawer>().IsFlashing);
        Hit(50);
        Hit(100);

        // Health goes 200, 150, 100, 0, and the bar gets the remaining share. The killing hit
        // plays the explosion in place of the hit sound.
        Assert.Equal([0.75f, 0.5f, 0f], log.Of(EventID.UpdateBossHealthBar).Select(p => p.AsFloat));
        Assert.Equal([Audios.HitBoss, Audios.HitBoss, Audios.Explosion], log.Sounds);
        Assert.Equal([40], log.Ints(EventID.UpdateDataCoin));
        Assert.False(boss.Object.GetRequired<BoxArea>().Enabled);
        Assert.False(boss.Object.GetRequired<SpriteDrawer>().Visible);
        Assert.Single(BattleFixture.Live(h, EffectTemplates.BossExplosion(0)));
    }

    [Fact]
    public void two_lethal_shots_in_one_tick_pay_once_and_the_death_is_announced_once_two_seconds_later()
    {
        var (h, log, boss) = Boss();
        var ultimate = SkillTemplates.HeroShot(0, ShotKind.Ultimate);
        SmartPool.Spawn(ultimate, boss.Object.Position);
        SmartPool.Spawn(ultimate, boss.Object.Position + new Vector3(0, 0.2f, 0));
        // Leaves 1 health, so either of the two shots landing in the next tick would be lethal
        // alone. All three hits are announced, but the reward is paid once.
        Hit(199);
        h.Tick();

        Assert.Equal(3, log.Count(EventID.OnBossTakeDamage));
        Assert.Equal([40], log.Ints(EventID.UpdateDataCoin));
        // 1.95 s is just short of the two-second delay, and the 0.1 s that follows carries the
        // clock past it.
        h.Run(1.95f);
        Assert.Equal(0, log.Count(EventID.OnBossDead));
        h.Run(0.1f);
        Assert.Equal(1, log.Count(EventID.OnBossDead));
        Assert.False(boss.Object.ActiveSelf);
        Assert.Equal(1, EventManager.HandlerCount(EventID.OnBossTakeDamage)); // the log's own
        h.Run(3);
        Assert.Equal(1, log.Count(EventID.OnBossDead));
    }

    [Fact]
    public void the_boss_first_slides_2_5_left_and_picks_among_its_five_points_every_pause()
    {
        var (h, _, boss) = Boss(turnSpam: 0);
        h.Run(1.9f);
        Assert.Equal(0, Vector3.Distance(new Vector3(2.5f, 0, 0), boss.Object.Position), 3);

        // The resting place (2.5, 0) and two points on either side, at heights 1 and 2; those at
        // height 1 lie 0.3 further left.
        var points = new[] { new Vector3(2.5f, 2, 0), new Vector3(2.2f, 1, 0), new Vector3(2.5f, 0, 0), new Vector3(2.2f, -1, 0), new Vector3(2.5f, -2, 0) };
        for (int i = 0; i < 20; i++)
        {
            h.Run(2f);
            Assert.Contains(points, p => Vector3.Distance(p, boss.Object.Position) <= 0.05f);
        }
    }

    [Fact]
    public void volleys_start_from_the_holder_and_its_first_children_only()
    {
        var (h, _, boss) = Boss(turnSpam: 3, spamPause: 0.5f);
        var starts = new HashSet<float>();
        h.Run(0.5f);
        // 600 ticks are ten seconds. A volley of three takes about 0.8 s with its pause, so some
        // twelve volleys are seen, enough for each start to turn up.
        for (int i = 0; i < 600; i++)
        {
            foreach (var shot in BattleFixture.Live(h, Shot))
            {
                // Measured from the boss, which moves between its points; rounding removes float
                // noise so equal heights fall together in the set.
                starts.Add(MathF.Round(shot.Position.Y - boss.Object.Position.Y, 3));
                SmartPool.Despawn(shot);
            }
            h.Tick();
        }
        // Height 0 is the holder itself, 1 and 2 its first two children. The third child, at 3,
        // must not appear.
        Assert.Equal([0f, 1f, 2f], starts.Order());
    }

    [Fact]
    public void a_volley_is_turn_spam_shots_a_tenth_of_a_second_apart_after_the_pause()
    {
        var (h, _, _) = Boss(turnSpam: 2, spamPause: 1f);
        var spawned = new List<long>();
        for (int i = 0; i < 140; i++)
        {
            foreach (var shot in BattleFixture.Live(h, Shot))
            {
                // Read before the next tick, so a shot fired in tick 61 is recorded as 61.
                // Despawning it keeps it from being counted again.
                spawned.Add(h.Engine.Clock.TickCount);
                SmartPool.Despawn(shot);
            }
            h.Tick();
        }
        // First frame at tick 1; shots at 1 s and 1.1 s, then the next volley 1 s after the second wait.
        Assert.Equal([61, 67, 133, 139], spawned);
    }

    [Fact]
    public void with_no_volley_size_the_boss_never_fires()
    {
        var (h, _, _) = Boss(turnSpam: 0, spamPause: 0.2f);
        h.Run(5);
        Assert.Empty(BattleFixture.Live(h, Shot));
    }

    [Fact]
    public void while_paused_the_boss_finishes_its_slide_but_neither_turns_nor_fires()
    {
        var (h, _, boss) = Boss(turnSpam: 3, spamPause: 0.5f);
        h.Engine.Clock.TimeScale = 0;
        h.Run(10);
        // The boss reaches the end of its slide with the time scale at 0, so the slide does not
        // depend on scaled time, while turns and volleys do.
        Assert.Equal(0, Vector3.Distance(new Vector3(2.5f, 0, 0), boss.Object.Position), 3);
        Assert.Empty(BattleFixture.Live(h, Shot));
    }

    [Fact]
    public void tuning_grows_from_world_to_world()
    {
        for (int b = 1; b < GameArt.BossCount; b++)
        {
            // A world's first boss is weighed against the last world's first: a block's later places have more health.
            var easier = BossTuning.For(b % 8 == 0 ? b - 8 : b - 1);
            var harder = BossTuning.For(b);
            Assert.True(harder.maxHealth > easier.maxHealth, $"health of {b}");
            Assert.True(harder.coinBonus > easier.coinBonus, $"reward of {b}");
            // Volley size and shot damage may stay level between bosses; health, reward and volley
            // pause must change strictly.
            Assert.True(harder.turnSpam >= easier.turnSpam, $"volley of {b}");
            Assert.True(harder.timeBetweenSpamSkill < easier.timeBetweenSpamSkill, $"volley pause of {b}");
            Assert.True(harder.shotDamage >= easier.shotDamage, $"shot damage of {b}");
            Assert.True(harder.timeBetweenMovement > 0.5f);
        }
    }
}
