/*
 * Exercises the hero's fight rules: casting and its mana price, regeneration, walking, damage,
 * death, chaos time, shields and pickups. Each test takes a fresh harness and a hero from
 * BattleFixture, pushes input through casts, EventManager events or spawned objects, advances time
 * in ticks of 1/60 s, then reads the hero's fields, the live shots or the event log. The hero
 * starts at (-6, 0, 0) on level 1 with 100 health and 100 mana, and many expected numbers count
 * from there. The log accumulates over a test, so list assertions cover the whole run unless it is
 * cleared.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Sound;
using Bossfall.Platform.Drawing;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class PlayerTests
{
    /// <summary>
    /// Counts the shots of hero 0 that are out in the scene, by asking for live copies of the same
    /// template the cast spawns from.
    /// </summary>
    private static int ShotsOut(Harness h, ShotKind kind) => BattleFixture.Live(h, SkillTemplates.HeroShot(0, kind)).Count;

    /// <summary>
    /// Raises the damage event directly, so a test can pick an exact amount without a boss or a
    /// shot.
    /// </summary>
    private static void Hurt(int damage) => EventManager.Trigger(EventID.OnPlayerTakeDamage, damage);

    /// <summary>
    /// Spawns the item on top of the hero and runs one tick so that the contact is handled. That
    /// tick counts in timing checks: the pickup falls on the tick count before the call plus 1.
    /// </summary>
    private static void Touch(Harness h, PlayerController hero, ItemKind item)
    {
        SmartPool.Spawn(ItemTemplates.All[(int)item], hero.Object.Position);
        h.Tick();
    }

    [Theory]
    [InlineData(SkillMode.Basic, ShotKind.Basic, 1)]
    [InlineData(SkillMode.Unique, ShotKind.Unique, 55)]
    public void a_cast_needs_at_least_the_price_in_mana(SkillMode mode, ShotKind kind, int price)
    {
        var (h, log, hero) = BattleFixture.Hero();
        // One point short of the price must refuse the cast without a shot or a sound.
        hero.currentMana = price - 1;
        BattleFixture.Cast(mode);
        Assert.Equal(0, ShotsOut(h, kind));

        // Exactly the price is enough and leaves 0, so the comparison is inclusive. The single
        // sound in the log belongs to this cast, since the refused one was silent.
        hero.currentMana = price;
        BattleFixture.Cast(mode);
        Assert.Equal(1, ShotsOut(h, kind));
        Assert.Equal(0, hero.currentMana);
        Assert.Single(log.Sounds, s => s is Audios.BasicSkill or Audios.UniqueSkill);
    }

    [Fact]
    public void the_ultimate_needs_the_second_power_level()
    {
        var (h, log, hero) = BattleFixture.Hero();
        BattleFixture.Cast(SkillMode.Ultimate);
        Assert.Equal(0, ShotsOut(h, ShotKind.Ultimate));
        Assert.Empty(log.Sounds);

        // Mana was already sufficient, so the level alone turns the refusal above into a cast.
        hero.currentLevel = 2;
        BattleFixture.Cast(SkillMode.Ultimate);
        Assert.Equal(1, ShotsOut(h, ShotKind.Ultimate));
        Assert.Equal([Audios.UltimateSkill], log.Sounds);
    }

    [Fact]
    public void a_combo_fires_three_shots_over_a_tenth_of_a_second_and_is_castable_again_after_0_15_s()
    {
        var (h, log, hero) = BattleFixture.Hero();
        long start = h.Engine.Clock.TickCount;
        BattleFixture.Cast(SkillMode.Combo);
        // Eight ticks after the first cast the combo is still locked, so the next cast must add no
        // shot. One tick later, at 9 ticks or 0.15 s, a cast is accepted again.
        h.Tick(8);
        BattleFixture.Cast(SkillMode.Combo);
        h.Tick();
        BattleFixture.Cast(SkillMode.Combo);

        var fired = log.Entries.Where(e => e.Id == EventID.PlayAudio && e.Payload.AsInt == (int)Audios.ComboSkill).Select(e => e.Tick - start).ToList();
        // Ticks 0, 3 and 6 are the first combo, 0.1 s from first to last. Tick 9 is the opening
        // shot of the next combo, fired at once by the third cast.
        Assert.Equal([0, 3, 6, 9], fired);
        // Each shot pays 8 when it is fired: 100 - 4 * 8 = 68. Nine ticks are too few for
        // regeneration to interfere.
        Assert.Equal(100 - 4 * 8, hero.currentMana);
        Assert.All(log.Ints(EventID.OnPlayerManaReduced), cost => Assert.Equal(8, cost));
    }

    /// <summary>
    /// The whole combo of 3 * 8 = 24 must be affordable up front. With 23 mana two shots could be
    /// paid for, yet none is fired.
    /// </summary>
    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void a_combo_needs_three_times_its_shot_price(int mana, bool fires)
    {
        var (h, _, hero) = BattleFixture.Hero();
        hero.currentMana = mana;
        BattleFixture.Cast(SkillMode.Combo);
        h.Tick(10);
        Assert.Equal(fires ? 3 : 0, BattleFixture.Live(h, SkillTemplates.HeroShot(0, ShotKind.Combo)).Count);
    }

    [Fact]
    public void mana_regenerates_every_1_5_s_to_the_ceiling_and_reports_availability_only_below_it()
    {
        var (h, log, hero) = BattleFixture.Hero();
        // A regeneration step adds 5, as 50 to 55 shows below, so 97 checks that the step is cut
        // off at 100 instead of reaching 102.
        hero.currentMana = 97;
        // 1.5 s is 90 ticks, so nothing may be reported after 89.
        h.Tick(89);
        Assert.Empty(log.Of(EventID.UpdatePlayerManaBar));

        h.Tick();
        Assert.Equal([100], log.Ints(EventID.UpdatePlayerManaBar));
        Assert.Equal(0, log.Count(EventID.UpdateSkillActive) + log.Count(EventID.UpdateSkillDeactive));

        h.Run(1.5f);
        // The bar event is still sent when mana is already full; the skill availability events are
        // not.
        Assert.Equal([100, 100], log.Ints(EventID.UpdatePlayerManaBar));

        hero.currentMana = 50;
        h.Run(1.5f);
        Assert.Equal(55, hero.currentMana);
        // At 55 mana the payloads are skill indexes, split into those now available and those not.
        // Each index is reported in exactly one of the two lists.
        Assert.Equal([0, 1, 4], log.Ints(EventID.UpdateSkillActive));
        Assert.Equal([2, 3], log.Ints(EventID.UpdateSkillDeactive));
    }

    [Fact]
    public void no_regeneration_while_time_stands_still()
    {
        var (h, log, hero) = BattleFixture.Hero();
        hero.currentMana = 50;
        // Regeneration runs on scaled time, while Run still advances ticks at scale zero, so five
        // seconds pass here without adding mana.
        h.Engine.Clock.TimeScale = 0;
        h.Run(5);
        Assert.Equal(50, hero.currentMana);
        Assert.Empty(log.Of(EventID.UpdatePlayerManaBar));
    }

    [Fact]
    public void the_ultimate_button_shows_from_61_mana_in_chaos_time()
    {
        var (h, log, hero) = BattleFixture.Hero();
        BattleFixture.Cast(SkillMode.Chaos);
        // The transformation must finish first, because it raises the level and refills mana to
        // 100. Clearing the log then drops the availability reports made so far.
        h.Run(HeroTemplates.TransformSeconds);
        log.Clear();

        // 100 - 40 = 60 is one short, so index 3 is reported as unavailable.
        EventManager.Trigger(EventID.OnPlayerManaReduced, 40);
        Assert.Contains(3, log.Ints(EventID.UpdateSkillDeactive));
        // A negative cost gives mana back: 60 + 1 = 61 makes index 3 available, while index 4
        // stays unavailable.
        EventManager.Trigger(EventID.OnPlayerManaReduced, -1);
        Assert.Contains(3, log.Ints(EventID.UpdateSkillActive));
        Assert.Contains(4, log.Ints(EventID.UpdateSkillDeactive));
    }

    [Fact]
    public void the_hero_walks_at_most_0_8_a_tick_and_stops_on_the_point()
    {
        var (h, _, hero) = BattleFixture.Hero();
        // The way from (-6, 0) to (-4, 0.5) is about 2.06 long: two ticks of 0.8 and a shorter
        // third. The fourth tick shows that the hero neither overshoots nor drifts on.
        EventManager.Trigger(EventID.OnPlayerMove, new Vector3(-4, 0.5f, 0));
        h.Tick();
        Assert.Equal(0.8f, Vector3.Distance(new Vector3(-6, 0, 0), hero.Object.Position), 4);
        h.Tick(3);
        Assert.Equal(new Vector3(-4, 0.5f, 0), hero.Object.Position);
    }

    [Fact]
    public void damage_below_health_hurts_and_damage_at_health_kills_without_the_hit_sound()
    {
        var (h, log, hero) = BattleFixture.Hero();
        Hurt(99);
        Assert.Equal(1, hero.currentHealth);
        Assert.Equal([Audios.HitPlayer], log.Sounds);

        // Damage equal to the remaining health kills. The hit sound of the first blow is skipped
        // in the last check, so it proves that the fatal blow adds none.
        Hurt(1);
        Assert.Equal(0, hero.currentHealth);
        Assert.False(hero.IsAlive);
        Assert.Equal([1, 0], log.Ints(EventID.UpdatePlayerHealthBar));
        Assert.DoesNotContain(Audios.HitPlayer, log.Sounds.Skip(1));
    }

    [Fact]
    public void the_death_sequence_slows_time_for_two_scaled_seconds_and_offers_the_continue_once()
    {
        var (h, log, hero) = BattleFixture.Hero();
        // Two boss shots overlap the hero in the same tick, so death may be triggered by more than
        // one hit. The single effect, sound and later continue offer show that the sequence starts
        // once.
        SmartPool.Spawn(SkillTemplates.BossShot(0), hero.Object.Position);
        SmartPool.Spawn(SkillTemplates.BossShot(0), hero.Object.Position + new Vector3(0.1f, 0, 0));
        hero.currentHealth = 5;
        h.Tick();

        Assert.False(hero.IsAlive);
        Assert.Equal(0.5f, h.Engine.Clock.TimeScale);
        Assert.False(hero.Object.GetRequired<Bossfall.Platform.Contacts.BoxArea>().Enabled);
        Assert.False(hero.Object.GetRequired<Bossfall.Platform.Drawing.SpriteDrawer>().Visible);
        Assert.Single(BattleFixture.Live(h, EffectTemplates.HeroDeath));
        Assert.Single(log.Sounds, s => s == Audios.Explosion);

        // At half speed a tick adds 1/120 s, so two scaled seconds take 240 ticks. After 239
        // nothing may have changed yet; the next tick restores normal speed.
        h.Tick(239);
        Assert.Equal(0.5f, h.Engine.Clock.TimeScale);
        Assert.Equal(0, log.Count(EventID.OnPreLoseRound));
        h.Tick();
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        // Running on well past the end shows that the offer is not repeated.
        h.Run(5);
        Assert.Equal(1, log.Count(EventID.OnPreLoseRound));
    }

    [Fact]
    public void a_hero_killed_while_time_stands_still_leaves_it_still_and_offers_nothing_until_it_runs()
    {
        var (h, log, _) = BattleFixture.Hero();
        h.Engine.Clock.TimeScale = 0; // behind the win dialog, or paused; the hero still moves by drag
        Hurt(100);
        h.Run(5);

        // Death must not write its slow-motion scale over a stopped clock, or a paused game would
        // start moving again.
        Assert.Equal(0, h.Engine.Clock.TimeScale);
        Assert.Equal(0, log.Count(EventID.OnPreLoseRound));

        h.Engine.Clock.TimeScale = 1; // resumed from the pause
        // Three seconds at full speed cover the two scaled seconds of the sequence, which waited
        // at its start while the clock stood still.
        h.Run(3);
        Assert.Equal(1, log.Count(EventID.OnPreLoseRound));
    }

    [Fact]
    public void a_dead_hero_casts_nothing_and_stands_still()
    {
        var (h, _, hero) = BattleFixture.Hero();
        Hurt(100);
        BattleFixture.Cast(SkillMode.Basic);
        EventManager.Trigger(EventID.OnPlayerMove, new Vector3(0, 0, 0));
        h.Tick(5);
        Assert.Equal(0, ShotsOut(h, ShotKind.Basic));
        Assert.Equal(new Vector3(-6, 0, 0), hero.Object.Position);
    }

    [Fact]
    public void chaos_time_transforms_once_and_then_raises_the_level_and_refills()
    {
        var (h, log, hero) = BattleFixture.Hero();
        hero.currentMana = 30;
        hero.currentHealth = 40;
        BattleFixture.Cast(SkillMode.Chaos);
        // The transform event with true is raised by the cast itself, before any tick.
        Assert.Equal([true], log.Of(EventID.OnPlayerTransform).Select(p => p.AsBool));

        h.Run(HeroTemplates.TransformSeconds);
        // A second cast after the transformation must be ignored: otherwise another true and false
        // pair would appear in the log.
        BattleFixture.Cast(SkillMode.Chaos);
        h.Run(HeroTemplates.TransformSeconds);

        Assert.Equal([true, false], log.Of(EventID.OnPlayerTransform).Select(p => p.AsBool));
        Assert.Equal(2, hero.currentLevel);
        Assert.Equal(100, hero.currentHealth);
        Assert.Equal(100, hero.currentMana);
        // The chaos form object is switched on and the hero's drawer swaps to the very frame array
        // of GameArt, hence the identity check.
        Assert.True(h.Object(HeroTemplates.ChaosForm).ActiveSelf);
        var drawer = hero.Object.GetRequired<SpriteDrawer>();
        Assert.Same(GameArt.HeroChaosFrames(0), drawer.Frames);
        Assert.Contains(Audios.PowerUpSkill, log.Sounds);

        // Death puts the ordinary frames back, and sends no further level text after 1 and 2.
        Hurt(100);
        Assert.Same(GameArt.HeroFrames(0), drawer.Frames);
        Assert.Equal([1, 2], log.Ints(EventID.UpdatePlayerLevelText));
    }

    [Fact]
    public void death_during_the_transformation_ends_it_without_the_power_up()
    {
        var (h, log, hero) = BattleFixture.Hero();
        BattleFixture.Cast(SkillMode.Chaos);
        // Half a second lies inside the transformation, so the death interrupts it.
        h.Run(0.5f);
        hero.currentMana = 10;
        Hurt(100);
        h.Run(3);
        BattleFixture.Cast(SkillMode.Chaos);

        // The closing false event is still sent, so listeners are not left in the transforming
        // state, and the later cast by the dead hero adds no new pair.
        Assert.Equal([true, false], log.Of(EventID.OnPlayerTransform).Select(p => p.AsBool));
        Assert.Equal(1, hero.currentLevel);
        Assert.Equal(0, hero.currentHealth);
        // Mana was set to 10, and regeneration in steps of 5 could not reach 100 in three seconds.
        // A full bar would therefore betray the refill.
        Assert.True(hero.currentMana < 100);
        Assert.False(h.Object(HeroTemplates.ChaosForm).ActiveSelf);
    }

    [Fact]
    public void a_shield_item_blocks_damage_for_12_s_from_the_latest_pickup()
    {
        var (h, log, hero) = BattleFixture.Hero();
        Touch(h, hero, ItemKind.Shield);
        Assert.True(hero.InShieldTime);
        Assert.True(h.Object(HeroTemplates.Shield).ActiveSelf);
        // Blocked damage changes no health and sends no health bar event.
        Hurt(500);
        Assert.Equal(100, hero.currentHealth);
        Assert.Empty(log.Of(EventID.UpdatePlayerHealthBar));

        h.Run(10);
        Touch(h, hero, ItemKind.Shield);
        // About 21.9 s after the first pickup the shield still holds, because the second pickup
        // restarted the 12 s. The next 0.2 s crosses the new end.
        h.Run(11.9f);
        Assert.True(hero.InShieldTime);
        h.Run(0.2f);
        Assert.False(hero.InShieldTime);
        Assert.False(h.Object(HeroTemplates.Shield).ActiveSelf);
    }

    [Fact]
    public void the_continue_shield_lasts_5_s_unless_a_shield_item_outlasts_it()
    {
        var (h, _, hero) = BattleFixture.Hero();
        hero.shieldContinue();
        h.Run(4.9f);
        Assert.True(hero.InShieldTime);
        h.Run(0.2f);
        Assert.False(hero.InShieldTime);

        hero.shieldContinue();
        h.Run(1);
        Touch(h, hero, ItemKind.Shield);
        // Six seconds after the continue shield began its own 5 s are over, but its end must not
        // switch off the item's longer shield.
        h.Run(5);
        Assert.True(hero.InShieldTime);
        Assert.True(hero.TriggerShield);
        // Together with the 5 s above this makes 12 s since the pickup, which ends the item's
        // shield too.
        h.Run(7);
        Assert.False(hero.InShieldTime);
    }

    [Fact]
    public void pickups_refill_pay_and_call_down_the_random_ultimate_skill()
    {
        var (h, log, hero) = BattleFixture.Hero();
        Touch(h, hero, ItemKind.Heal);
        // A heal at full health still reports the bar, with the value held at 100.
        Assert.Equal([100], log.Ints(EventID.UpdatePlayerHealthBar));

        hero.currentMana = 10;
        hero.currentHealth = 10;
        Touch(h, hero, ItemKind.Energy);
        Assert.Equal(100, hero.currentMana);
        Assert.Equal(100, hero.currentHealth);

        Touch(h, hero, ItemKind.Coin);
        Assert.Equal([100], log.Ints(EventID.UpdateDataCoin));
        Assert.Contains(Audios.CoinPickup, log.Sounds);

        long picked = h.Engine.Clock.TickCount;
        Touch(h, hero, ItemKind.Skill);
        EventManager.Trigger(EventID.OnPlayerMove, new Vector3(-5, 1, 0));
        h.Run(2);
        var calls = log.Entries.Where(e => e.Id == EventID.OnRandomUltimateSkill).ToList();
        // The pickup happens on tick picked + 1. The calls follow 30 and 90 ticks later, which is
        // 0.5 s and 1.5 s.
        Assert.Equal([picked + 1 + 30, picked + 1 + 90], calls.Select(c => c.Tick));
        // The hero has walked since the pickup, so this shows that the position is read when the
        // call is made, not when the item is taken.
        Assert.Equal(new Vector3(-5, 1, 0), calls[1].Payload.AsPosition);
        Assert.Empty(h.FindAll<PickupItem>());
    }
}
