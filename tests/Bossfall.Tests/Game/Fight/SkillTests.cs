/*
 * Checks how shots behave once spawned from the pool: what they do on contact, what they charge,
 * how they fly and when they go back. Contact rules are tested first against a bare tagged box,
 * which isolates the shot's own reaction, and then with two real shots reacting to each other.
 * Expected speeds, damage and lifetimes are read from a separately built instance of the template,
 * so tuning the data does not break the tests. The last test is arithmetic over the shot templates
 * and needs no running scene.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Scene;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class SkillTests
{
    public enum Shot { Normal, Unique, Ultimate, Boss }

    /// <summary>
    /// Each value fixes three things checked below: whether an explosion appears, whether the shot
    /// returns to its pool, and which damage event is raised. Cancels explodes and returns without
    /// damage; HurtsBossFliesOn explodes and hurts but stays out.
    /// </summary>
    public enum Outcome { Nothing, Cancels, HurtsBoss, HurtsBossFliesOn, HurtsHero }

    /// <summary>
    /// The default arm serves Shot.Boss, so a new enum value without its own arm would silently be
    /// tested as a boss shot.
    /// </summary>
    private static Template TemplateOf(Shot shot) => shot switch
    {
        Shot.Normal => SkillTemplates.HeroShot(0, ShotKind.Basic),
        Shot.Unique => SkillTemplates.HeroShot(0, ShotKind.Unique),
        Shot.Ultimate => SkillTemplates.HeroShot(0, ShotKind.Ultimate),
        _ => SkillTemplates.BossShot(0),
    };

    /// <summary>
    /// The rules are not symmetrical. A boss shot is cancelled by all three kinds of hero shot, but
    /// of those only the normal one is cancelled by a boss shot.
    /// </summary>
    public static TheoryData<Shot, string, Outcome> Rules => new()
    {
        { Shot.Normal, "Boss Skill", Outcome.Cancels },
        { Shot.Normal, "Player Normal Skill", Outcome.Nothing },
        { Shot.Normal, "Player Unique Skill", Outcome.Nothing },
        { Shot.Normal, "Player Ultimate Skill", Outcome.Nothing },
        { Shot.Normal, "Boss", Outcome.HurtsBoss },
        { Shot.Normal, "Player", Outcome.Nothing },
        { Shot.Unique, "Boss Skill", Outcome.Nothing },
        { Shot.Unique, "Player Normal Skill", Outcome.Nothing },
        { Shot.Unique, "Boss", Outcome.HurtsBoss },
        { Shot.Unique, "Player", Outcome.Nothing },
        { Shot.Ultimate, "Boss Skill", Outcome.Nothing },
        { Shot.Ultimate, "Player Unique Skill", Outcome.Nothing },
        { Shot.Ultimate, "Boss", Outcome.HurtsBossFliesOn },
        { Shot.Ultimate, "Player", Outcome.Nothing },
        { Shot.Boss, "Boss Skill", Outcome.Nothing },
        { Shot.Boss, "Player Normal Skill", Outcome.Cancels },
        { Shot.Boss, "Player Unique Skill", Outcome.Cancels },
        { Shot.Boss, "Player Ultimate Skill", Outcome.Cancels },
        { Shot.Boss, "Boss", Outcome.Nothing },
        { Shot.Boss, "Player", Outcome.HurtsHero },
        { Shot.Boss, "Heal", Outcome.Nothing },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void a_shot_touching_a_tag_follows_the_contact_rules(Shot shot, string tag, Outcome outcome)
    {
        // The target is placed while the scene is set up, at the origin where the shot is spawned,
        // so the boxes overlap on the first tick. It has a tag and a box but no behaviour, so
        // events in the log come from the shot.
        var (h, log) = BattleFixture.Bare(engine =>
        {
            var target = new SceneObject("Target") { Tag = tag };
            target.AddComponent(new BoxArea { Size = new Vector2(1, 1) });
            engine.Adopt(target);
        });
        var template = TemplateOf(shot);
        // This extra instance is not from the pool; it only supplies the expected damage and
        // explosion effect.
        var skill = template.Build().GetRequired<Skill>();
        var copy = SmartPool.Spawn(template, Vector3.Zero);

        h.Tick();

        bool explodes = outcome != Outcome.Nothing;
        bool returns = outcome is Outcome.Cancels or Outcome.HurtsBoss or Outcome.HurtsHero;
        Assert.Equal(explodes, BattleFixture.Live(h, skill.explosionEffect!).Count == 1);
        Assert.Equal(!returns, copy.ActiveSelf);
        // Comparing with a full list also rules out a second damage event and, for the other
        // outcomes, any damage at all.
        Assert.Equal(outcome is Outcome.HurtsBoss or Outcome.HurtsBossFliesOn ? [skill.damage] : [], log.Ints(EventID.OnBossTakeDamage));
        Assert.Equal(outcome == Outcome.HurtsHero ? [skill.damage] : [], log.Ints(EventID.OnPlayerTakeDamage));
    }

    [Theory]
    [InlineData(Shot.Normal, false)]
    [InlineData(Shot.Unique, true)]
    [InlineData(Shot.Ultimate, true)]
    public void a_hero_shot_meeting_a_boss_shot_clears_it_and_only_a_normal_shot_is_spent(Shot shot, bool fliesOn)
    {
        var (h, _) = BattleFixture.Bare();
        var mine = SmartPool.Spawn(TemplateOf(shot), new Vector3(0, 0, 0));
        // 0.2 apart is close enough for the two boxes to overlap, and both shots apply their own
        // rule in the same tick.
        var theirs = SmartPool.Spawn(TemplateOf(Shot.Boss), new Vector3(0.2f, 0, 0));

        h.Tick();

        Assert.False(theirs.ActiveSelf);
        Assert.Equal(fliesOn, mine.ActiveSelf);
        Assert.Single(BattleFixture.Live(h, EffectTemplates.ShotExplosion));
        // Each shot leaves its own effect when it is spent: ShotExplosion comes from the boss
        // shot, HitSpark from the normal hero shot. A shot that flies on leaves none.
        Assert.Equal(fliesOn ? 0 : 1, BattleFixture.Live(h, EffectTemplates.HitSpark).Count);
    }

    [Fact]
    public void a_hero_shot_charges_its_price_each_time_it_is_handed_out_and_a_boss_shot_never()
    {
        var (h, log) = BattleFixture.Bare();
        var basic = SkillTemplates.HeroShot(0, ShotKind.Basic);
        var first = SmartPool.Spawn(basic, Vector3.Zero);
        SmartPool.Despawn(first);
        // The same copy is charged for again, so the price belongs to being handed out, not to
        // being built. The boss shot adds no third entry.
        var again = SmartPool.Spawn(basic, Vector3.Zero);
        SmartPool.Spawn(SkillTemplates.BossShot(0), new Vector3(5, 0, 0));

        Assert.Same(first, again);
        int price = SkillTemplates.HeroShots[(int)ShotKind.Basic].manaCost;
        Assert.Equal([price, price], log.Ints(EventID.OnPlayerManaReduced));
    }

    [Fact]
    public void a_shot_flies_its_way_at_its_speed_and_goes_back_when_its_time_is_up()
    {
        var (h, _) = BattleFixture.Bare();
        var template = SkillTemplates.HeroShot(0, ShotKind.Basic);
        var skill = template.Build().GetRequired<Skill>();
        // The two shots start on rows 4 and -4, so they cannot meet and end each other's flight
        // early.
        var shot = SmartPool.Spawn(template, new Vector3(-8, 4, 0));
        var enemy = SmartPool.Spawn(SkillTemplates.BossShot(0), new Vector3(8, -4, 0));

        h.Tick(30);
        // 30 ticks are 0.5 s, so the distance is half the speed.
        Assert.Equal(-8 + skill.movementSpeed * 0.5f, shot.Position.X, 3);
        Assert.True(enemy.Position.X < 8);

        // Half a second of the life is already spent; the extra 0.05 s moves the check past the
        // end.
        h.Run(skill.timeLife - 0.5f + 0.05f);
        Assert.False(shot.ActiveSelf);
    }

    /// <summary>The tick on which the age first reaches the life: ticks of 1/60 s must add up to whole seconds.</summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 1f, 60)]
    [InlineData(1.4f, 1f, 84)]
    [InlineData(2.2f, 1f, 132)]
    [InlineData(1f, 0.5f, 120)]
    public void a_shot_goes_back_on_the_tick_its_age_reaches_its_life(float timeLife, float timeScale, int ticks)
    {
        var (h, _) = BattleFixture.Bare();
        var template = new Template("Spent", () =>
        {
            var obj = new SceneObject("Spent");
            obj.AddComponent(new Skill { timeLife = timeLife, movementSpeed = 1, direction = Direction.RightToLeft });
            return obj;
        });
        var shot = SmartPool.Spawn(template, Vector3.Zero);
        // Age follows scaled time: at half speed a life of 1 s takes 120 ticks instead of 60.
        h.Engine.Clock.TimeScale = timeScale;

        // Checking both sides of the boundary pins the exact tick. For a life of 0 this runs no
        // ticks: the shot survives being spawned and goes back on the first tick.
        h.Tick(ticks - 1);
        Assert.True(shot.ActiveSelf);
        h.Tick();
        Assert.False(shot.ActiveSelf);
    }

    /// <summary>In one tick two things closing on each other move less than their contact widths together.</summary>
    [Fact]
    public void no_shot_can_pass_through_a_target_between_two_ticks()
    {
        var heroShots = new List<Template> { SkillTemplates.RandomUltimateSkill };
        for (int hero = 0; hero < GameArt.HeroCount; hero++)
            foreach (var kind in Enum.GetValues<ShotKind>()) heroShots.Add(SkillTemplates.HeroShot(hero, kind));
        var bossShots = Enumerable.Range(0, GameArt.BossCount).Select(SkillTemplates.BossShot).ToList();
        float heroWidth = Width(HeroTemplates.All[0]);
        // The narrowest boss is the hardest to hit, so passing for it covers the wider ones.
        float bossWidth = BossTemplates.All.Min(Width);

        foreach (var mine in heroShots)
        {
            // Contacts are looked at once per tick. Two boxes overlap along a stretch as long as
            // both widths together, so a smaller step cannot jump over it. With widths of 0.5 and
            // 0.5 the stretch is 1, and a step of 0.9 must land inside.
            Assert.True(Step(mine) < Width(mine) + bossWidth, mine.Name);
            // Shots fly towards each other, so their steps add up.
            foreach (var theirs in bossShots)
                Assert.True(Step(mine) + Step(theirs) < Width(mine) + Width(theirs), $"{mine.Name} and {theirs.Name}");
        }
        foreach (var theirs in bossShots) Assert.True(Step(theirs) < Width(theirs) + heroWidth, theirs.Name);
    }

    /// <summary>
    /// Distance covered in one tick of 1/60 s at normal time scale.
    /// </summary>
    private static float Step(Template shot) => shot.Build().GetRequired<Skill>().movementSpeed / 60f;

    private static float Width(Template template) => template.Build().GetRequired<BoxArea>().Size.X;
}
