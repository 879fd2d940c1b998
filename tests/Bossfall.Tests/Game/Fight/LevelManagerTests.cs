/*
 * Checks how a level is put together and run: which bosses come and in what order, the hero and
 * icons at the start, the transformation overlay, the random ultimate and the continue. Each test
 * starts a level through BattleFixture, then raises bus events or calls LevelManager.instance.
 * Results are read from the scene's objects and, where the order or number of messages matters,
 * from the event log. A boss's successor or the win comes only after a delay, so time has to run
 * between one kill and the next check.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Sound;
using Bossfall.Platform.Drawing;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class LevelManagerTests
{
    /// <summary>
    /// Each row is a level and its bosses in order. The rows fit groups of eight bosses to every 24
    /// levels, with one more boss after each eight levels. For level 47, 47 / 24 = 1 gives the
    /// group from 8, 47 % 8 = 7 gives boss 15 first, and 23 / 8 + 1 = 3 bosses wrap round to 8 and
    /// 9.
    /// </summary>
    public static TheoryData<int, int[]> Bosses => new()
    {
        { 0, [0] },
        { 8, [0, 1] },
        { 13, [5, 6] },
        { 15, [7, 0] },
        { 16, [0, 1, 2] },
        { 23, [7, 0, 1] },
        { 24, [8] },
        { 47, [15, 8, 9] },
        { 71, [23, 16, 17] },
        { 72, [24] },
        { 94, [30, 31, 24] },
    };

    /// <summary>
    /// Single throws unless exactly one portrait matches, so a null or unknown icon fails the test.
    /// </summary>
    private static int BossIndexOf(Sprite? icon) => Enumerable.Range(0, GameArt.BossCount).Single(i => GameArt.BossPortrait(i) == icon);

    /// <summary>Keeps the hero standing through a long test: the level's flow, not the hero, is under test.</summary>
    private static void Harden(Harness h) => h.Find<PlayerController>().currentHealth = 1_000_000;

    [Theory]
    [InlineData(50)]
    [InlineData(-3)]
    public void a_hand_edited_hero_that_does_not_exist_fights_as_the_first_hero(int storedHero)
    {
        var (h, _) = BattleFixture.Level(0, hero: storedHero);
        // The stored number is kept as it is; only the hero that gets built falls back.
        Assert.Equal(storedHero, LevelManager.instance!.playerIdSelect);
        Assert.Single(h.FindAll<PlayerController>());
        // The continue builds a hero from the same stored number, so it has to cope with it too.
        LevelManager.instance.playerContinue();
        Assert.Equal(2, h.FindAll<PlayerController>().Count);
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void a_level_brings_its_bosses_in_turn_within_its_group_and_then_is_won(int level, int[] bosses)
    {
        var (h, log) = BattleFixture.Level(level);
        Harden(h);
        var manager = LevelManager.instance!;
        Assert.Equal(bosses.Length, manager.bossNumber);
        var surface = h.Object(BattleScene.Background).GetRequired<TexturedSurface>();
        Assert.Same(GameArt.Background(bosses[0]), surface.MainTexture);

        for (int i = 0; i < bosses.Length; i++)
        {
            Assert.Equal(bosses[i], manager.bossIdByLevel);
            Assert.Equal(0, log.Count(EventID.OnWinRound));
            // One blow far above the boss's health ends it. The wait below must then be long
            // enough for the next boss or the win.
            EventManager.Trigger(EventID.OnBossTakeDamage, 1_000_000);
            // The death's hit-stop holds the world a few ticks first.
            h.Run(2.05f).Tick(ScreenShake.HitStopTicks);
        }

        Assert.Equal(bosses, log.Of(EventID.UpdateBossIcon).Select(p => BossIndexOf(p.AsImage)));
        // A full bar is sent for each boss after the first, so three bosses give two and a lone
        // boss gives none.
        Assert.Equal(Enumerable.Repeat(1f, bosses.Length - 1), log.Of(EventID.UpdateBossHealthBar).Select(p => p.AsFloat).Where(f => f == 1f));
        Assert.Equal(1, log.Count(EventID.OnWinRound));
        // The backdrop stays that of the first boss, even after others have come in.
        Assert.Same(GameArt.Background(bosses[0]), surface.MainTexture);
    }

    [Fact]
    public void setup_places_hero_and_boss_and_sends_the_heros_icons()
    {
        var (h, log) = BattleFixture.Level(3, hero: 5);

        Assert.Equal(5, LevelManager.instance!.playerIdSelect);
        Assert.Equal(BattleScene.PlayerStart, h.Object(HeroTemplates.Name(5)).Position);
        // The boss has already moved left from its start by the time the fixture hands over the
        // level.
        Assert.True(h.Object(BossTemplates.Name(3)).Position.X < BattleScene.BossStart.X);
        Assert.True(h.Object(BattleScene.Background).ActiveSelf);
        // Single also checks that the icon was sent just once.
        Assert.Same(GameArt.UniqueIcon(5), log.Of(EventID.UpdateUniqueIcon).Single().AsImage);
        Assert.Same(GameArt.UltimateIcon(5), log.Of(EventID.UpdateUltimateIcon).Single().AsImage);
        Assert.Empty(log.Of(EventID.UpdateBossHealthBar));
    }

    [Fact]
    public void the_overlay_follows_the_transformation()
    {
        var (h, _) = BattleFixture.Level(0);
        var overlay = h.Object(BattleScene.BackgroundTransform);
        Assert.False(overlay.ActiveSelf);
        EventManager.Trigger(EventID.OnPlayerTransform, true);
        Assert.True(overlay.ActiveSelf);
        EventManager.Trigger(EventID.OnPlayerTransform, false);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void each_random_ultimate_call_fires_its_own_copy_with_its_own_sound()
    {
        var (h, log) = BattleFixture.Level(0);
        EventManager.Trigger(EventID.OnRandomUltimateSkill, new Vector3(-5, 1, 0));
        EventManager.Trigger(EventID.OnRandomUltimateSkill, new Vector3(-5, -1, 0));

        var copies = BattleFixture.Live(h, SkillTemplates.RandomUltimateSkill);
        Assert.Equal(2, copies.Count);
        // The copies are sorted by height, highest first, so the order in which they are found
        // does not matter.
        Assert.Equal([1f, -1f], copies.Select(c => c.Position.Y).Order().Reverse());
        Assert.Equal(2, log.Sounds.Count(s => s == Audios.UltimateSkill));
    }

    [Fact]
    public void a_continue_makes_a_fresh_shielded_hero_and_leaves_the_old_one()
    {
        var (h, _) = BattleFixture.Level(0);
        var first = h.Find<PlayerController>();
        EventManager.Trigger(EventID.OnPlayerTakeDamage, 1000);
        // The blow exceeds the hero's health, and this wait lets the defeat play out before the
        // continue.
        h.Run(4.1f);

        LevelManager.instance!.playerContinue();
        h.Tick();

        var heroes = h.FindAll<PlayerController>();
        Assert.Equal(2, heroes.Count);
        // The fallen hero stays in the scene, so the new one is picked out as the one that is not
        // the first.
        var fresh = heroes.Single(p => p != first);
        Assert.True(fresh.IsAlive);
        Assert.True(fresh.InShieldTime);
        Assert.Equal(100, fresh.currentHealth);
        Assert.Equal(BattleScene.PlayerStart, fresh.Object.Position);
        // The shield is temporary: five seconds later it must have run out.
        h.Run(5);
        Assert.False(fresh.InShieldTime);
    }
}
