/*
 * Checks the weight of a hit: the short stop of the world, the white flash and knock-back of the
 * boss, the drawn size of a shot, and damage numbers that stay apart in a crowded fight. The tests
 * that play a fight start from Fight, which sets up a lone, sturdy boss and a hero who will not
 * fall. They then cause a hit and step the harness tick by tick, reading the clock, the sprite or
 * the labels. The last test also measures allocation, so its setup keeps recorders out and fills
 * pools before the measured ticks.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Options;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Settings;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class HitFeelTests
{
    private static (Harness H, BossController Boss, PlayerController Hero) Fight(bool jolts)
    {
        var store = new MemorySettingsStore();
        // The options and progress go into the store before the harness is built on it, so the
        // battle scene starts with them.
        new GameOptions(store).ScreenShake = jolts;
        store.SetInt(StoreKeys.CharUnl, 7);
        store.SetInt(StoreKeys.FightHintSeen, 1);
        // No event log: it would keep every event, and the fight below counts bytes.
        BattleRandom.Seed(1);
        var h = new Harness(startScene: GameScenes.Battle, store: store);
        // The last world's last boss, alone: in twos and threes a boss has less health and would not outlast the fire.
        GameManager.instance!.currentLevel = 79;
        GameManager.instance.levelSelected = 79;
        h.Tick(7);
        var hero = h.Find<PlayerController>();
        // With this much health the boss's shots cannot end the fight while a test is watching.
        hero.currentHealth = int.MaxValue;
        return (h, h.Find<BossController>(), hero);
    }

    /// <summary>
    /// Plays the given number of ticks and counts those after which the clock reports a hold. The
    /// fight moves on by that many ticks, and a hold that began before the call is counted only for
    /// what is left of it.
    /// </summary>
    private static int HeldTicks(Harness h, int watch)
    {
        int held = 0;
        for (int i = 0; i < watch; i++)
            if (h.Tick().Engine.Clock.IsHeld) held++;
        return held;
    }

    public static TheoryData<string, bool> BigMoments() => new()
    {
        { "ultimate strike", true }, { "chaos form", true }, { "boss death", true },
        { "ultimate strike", false }, { "chaos form", false }, { "boss death", false },
    };

    [Theory]
    [MemberData(nameof(BigMoments))]
    public void a_big_moment_stands_the_world_still_for_about_50_ms_unless_the_jolts_are_off(string moment, bool jolts)
    {
        var (h, boss, hero) = Fight(jolts);
        switch (moment)
        {
            case "ultimate strike": SmartPool.Spawn(SkillTemplates.HeroShot(0, ShotKind.Ultimate), boss.Object.Position); break;
            // The form's hold comes some time after the cast. The 30 ticks watched are half a
            // second, so it has to fall whole between 1.5 and 2 seconds after the cast.
            case "chaos form": hero.CastSkill(SkillMode.Chaos); h.Run(1.5f); break;
            default: EventManager.Trigger(EventID.OnBossTakeDamage, boss.maxHealth); break;
        }
        // At 60 ticks a second, 50 ms is three ticks. The count must match exactly, so a second
        // hold inside the window would fail as well.
        Assert.Equal(jolts ? ScreenShake.HitStopTicks : 0, HeldTicks(h, 30));
    }

    [Fact]
    public void a_held_world_keeps_its_shots_where_they_are_while_unscaled_time_runs_on()
    {
        var (h, boss, _) = Fight(jolts: true);
        // Six units short of the boss, the shot has room to fly through these few ticks without a
        // hit, which could start a hold of its own.
        var shot = SmartPool.Spawn(SkillTemplates.HeroShot(0, ShotKind.Basic), boss.Object.Position - new Vector3(6, 0, 0));
        h.Tick();
        h.Engine.Clock.Hold(ScreenShake.HitStopTicks);
        var at = shot.Position;
        double unscaled = h.Engine.Clock.UnscaledTime, scaled = h.Engine.Clock.Time;
        h.Tick(ScreenShake.HitStopTicks);
        Assert.Equal(at, shot.Position);
        // Scaled time must stand exactly still, while the unscaled clock, read at the same moment,
        // has to advance.
        Assert.Equal(scaled, h.Engine.Clock.Time);
        Assert.True(h.Engine.Clock.UnscaledTime > unscaled);
        h.Tick();
        Assert.True(shot.Position.X > at.X, "the shot flies on after the hold");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_hit_flashes_the_boss_white_and_knocks_its_picture_back_unless_the_jolts_are_off(bool jolts)
    {
        var (h, boss, _) = Fight(jolts);
        var sprite = boss.Object.GetRequired<SpriteDrawer>();
        var before = boss.Object.Position;
        EventManager.Trigger(EventID.OnBossTakeDamage, 10);

        // The flash is expected with the jolts on or off; only the knock-back depends on the
        // option. Both are read before any tick, so the event handler must set them itself.
        Assert.True(sprite.IsFlashing);
        Assert.Equal(jolts ? BossController.KnockBack : 0, sprite.Offset.X);
        // Only the picture's offset moves. The boss object stays put, so the knock-back does not
        // shift its place in the fight.
        Assert.Equal(before, boss.Object.Position);
        var offsets = new List<float>();
        for (int i = 0; i < 20; i++) offsets.Add(h.Tick().Find<BossController>().Object.GetRequired<SpriteDrawer>().Offset.X);
        Assert.False(sprite.IsFlashing);
        Assert.Equal(0, offsets[^1]);
        // Each offset is paired with the next and may not be larger. As the last one is 0, none
        // can have gone below 0, which rules out a swing past the resting place.
        Assert.True(offsets.Zip(offsets.Skip(1)).All(p => p.Second <= p.First), "the picture settles back without swinging");
    }

    [Fact]
    public void the_basic_shot_is_drawn_about_twice_as_wide_as_it_hits()
    {
        var sprite = GameArt.HeroShot(0, ShotKind.Basic);
        var hit = GameArt.HeroShotHitSize(ShotKind.Basic);
        Assert.InRange(sprite.WorldWidth / hit.X, 2, 3);
        var obj = SkillTemplates.HeroShot(0, ShotKind.Basic).Build();
        // The contact box is 0.9 of the hit size, so against the box itself the picture is about
        // 2.2 to 3.3 times as wide.
        Assert.Equal(hit * 0.9f, obj.GetRequired<Bossfall.Platform.Contacts.BoxArea>().Size);
    }

    // What the window's renderer draws: the pixel font at the whole-number scale nearest the size, centred.
    private static RectF Drawn(UiText label, PixelFont font)
    {
        // With glyphs 8 high, size 30 gives 3.75 and so scale 4; size 3 rounds to 0 and is raised
        // to 1, so a label keeps a drawable size.
        int scale = Math.Max(1, (int)MathF.Round(label.FontSize / font.GlyphHeight));
        var size = new Vector2(font.MeasureWidth(label.Text) * scale, font.GlyphHeight * scale);
        var centre = new Vector2(label.Object.Position.X, label.Object.Position.Y);
        return RectF.FromCentre(centre, size);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void in_a_fight_with_an_ultimate_every_second_the_damage_numbers_never_overlap_and_a_tick_allocates_nothing()
    {
        var (h, boss, hero) = Fight(jolts: true);
        // The test's own audio keeps a list of what played; the real outputs keep nothing.
        h.Engine.Audio = Bossfall.Tests.Performance.CrowdedFight.Mute;
        // Above the item lanes, so no pick-up changes the coins shown; every item's pool is made up front.
        EventManager.Trigger(EventID.OnPlayerMove, new Vector3(-6, 3.2f, 0));
        foreach (var item in ItemTemplates.All) SmartPool.Preload(item, 3);
        var font = GameArt.Font();
        // The labels are gathered once, so the checks below cover those that exist before the
        // first shot.
        var numbers = h.FindAll<UiText>().Where(t => t.Object.Name.StartsWith("Damage Number", StringComparison.Ordinal)).ToArray();
        var ultimate = SkillTemplates.HeroShot(0, ShotKind.Ultimate);
        var basic = SkillTemplates.HeroShot(0, ShotKind.Basic);
        var combo = SkillTemplates.HeroShot(0, ShotKind.Combo);
        var spawn = boss.Object.Position - new Vector3(2.5f, 0, 0);
        int tick = 0;
        void Fire()
        {
            tick++;
            // The shots are spent from a full bar, as a hero who can pay for them.
            hero.currentMana = hero.maxMana;
            hero.currentHealth = hero.maxHealth;
            if (tick % 60 == 0) SmartPool.Spawn(ultimate, spawn);
            if (tick % 12 == 0) SmartPool.Spawn(basic, spawn);
            // Combo shots come in bursts of three: at ticks 90, 93 and 96 the offsets are -0.3, 0
            // and 0.3, so they arrive close together at different heights.
            if (tick % 90 < 9 && tick % 3 == 0) SmartPool.Spawn(combo, spawn + new Vector3(0, (tick % 9 - 3) * 0.1f, 0));
            h.Tick();
        }

        int most = 0;
        for (int i = 0; i < 600; i++)
        {
            Fire();
            var shown = numbers.Where(n => n.Text.Length > 0 && n.Color.A > 0).Select(n => (n.Text, Rect: Drawn(n, font))).ToList();
            most = Math.Max(most, shown.Count);
            // A number pushed up to the HUD is put away, so none climbs into its bars.
            Assert.All(shown, n => Assert.True(n.Rect.Centre.Y >= DamageNumbers.Ceiling, $"tick {tick}: {n} under the HUD"));
            for (int a = 0; a < shown.Count; a++)
                for (int b = a + 1; b < shown.Count; b++)
                    Assert.False(Overlap(shown[a].Rect, shown[b].Rect), $"tick {tick}: {shown[a]} over {shown[b]}");
        }
        // Without a real crowd the overlap check would pass with nothing to compare.
        Assert.True(most >= 3, $"at most {most} numbers up at once: the fight never crowded them");
        Assert.True(boss.CurrentHealth > 0, "the boss outlived the test");

        // The 600 ticks before this serve as warm-up for pools and buffers. The 120 measured ones
        // still hold two ultimates, ten basic shots and four combo shots; the label checks are
        // left out because their queries allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Fire();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
