/*
 * Checks what the battle screen tells the player: the level and boss captions, and the hint shown
 * before the first fight. The hint tests start the battle scene, look at the HUD objects by name,
 * and then put the hint away by key, pointer or pad. While the hint is up the fight must stand
 * still, and the input that removes it must not reach the hero. A flag in the settings store keeps
 * it from coming back.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Game.Fight;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Battle;

public class ClarityTests
{
    [Fact]
    public void the_hud_names_the_level_and_counts_the_bosses_through_a_three_boss_level()
    {
        var (h, _) = BattleFixture.Level(20);
        // The health is set far above normal so that the undefended hero outlives all three
        // bosses.
        h.Find<PlayerController>().currentHealth = 1_000_000;
        var seen = new List<string>();
        for (int boss = 0; boss < 3; boss++)
        {
            h.Tick();
            // The caption is read while the boss still lives. Levels count from 0 inside the game
            // and from 1 on screen, so level 20 reads LEVEL 21.
            seen.Add($"{h.Text(BattleHud.TxtRoundLevel)} {h.Text(BattleHud.BossCaption)}");
            EventManager.Trigger(EventID.OnBossTakeDamage, 1_000_000);
            // The damage kills the boss at once, and the run gives the next one time to arrive
            // before its caption is read.
            h.Run(2.05f);
        }
        h.Tick();

        Assert.Equal(["LEVEL 21 BOSS 1/3", "LEVEL 21 BOSS 2/3", "LEVEL 21 BOSS 3/3"], seen);
        // After the last boss the count stays at 3/3 and does not run on to a fourth.
        Assert.Equal("BOSS 3/3", h.Text(BattleHud.BossCaption));
        Assert.Equal("POWER", h.Text(BattleHud.PowerCaption));
    }

    [Fact]
    public void the_first_fight_hint_goes_at_the_first_key_and_never_shows_again_after_a_restart()
    {
        var store = new MemorySettingsStore();
        var first = new Harness(startScene: BattleFixture.Battle, store: store).Tick(2);
        Assert.True(first.Object(BattleHud.FightHint).ActiveInHierarchy);
        // Time alone does not remove the hint: it is still there after this run without input.
        first.Run(1f);
        Assert.True(first.Object(BattleHud.FightHint).ActiveInHierarchy);

        first.Key(Key.One).Tick();
        Assert.False(first.Object(BattleHud.FightHint).ActiveInHierarchy);
        Assert.Equal(1, store.GetInt(StoreKeys.FightHintSeen));

        // A new harness on the same store plays the restart, and the scene load below covers a
        // second fight within one run.
        var again = new Harness(startScene: BattleFixture.Battle, store: store).Tick(2);
        Assert.False(again.Object(BattleHud.FightHint).ActiveInHierarchy);
        again.Engine.LoadScene(BattleFixture.Battle);
        again.Tick(2);
        Assert.False(again.Object(BattleHud.FightHint).ActiveInHierarchy);
    }

    /// <summary>
    /// Each text picks a case in the switch below. A text without a case would send no input, and
    /// the check that the hint has gone would fail.
    /// </summary>
    public static TheoryData<string> Dismissals => ["Right key", "tap on the field", "tap on a skill button", "pad A"];

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void behind_the_hint_nothing_moves_and_what_puts_it_away_does_nothing_else(string how)
    {
        var h = new Harness(startScene: BattleFixture.Battle).Tick(2);
        var hero = h.Find<PlayerController>();
        var boss = h.Find<BossController>();
        var (heroAt, bossAt, time) = (hero.Object.Position, boss.Object.Position, h.Engine.Clock.Time);
        h.Run(5);
        Assert.Equal(heroAt, hero.Object.Position);
        Assert.Equal(bossAt, boss.Object.Position);
        // The game clock itself must stand still, not only the figures, or timers would run on
        // behind the hint.
        Assert.Equal(time, h.Engine.Clock.Time);
        Assert.Equal(hero.maxHealth, hero.currentHealth);
        Assert.Empty(h.FindAll<Skill>());
        Assert.Equal("Arrows or WASD move, hold 1-5 or Z-B to cast", h.Text(BattleHud.HintKeys));

        int casts = 0, moves = 0;
        EventManager.Register(EventID.OnPlayerCastSkill, _ => casts++);
        EventManager.Register(EventID.OnPlayerMove, _ => moves++);
        var input = h.Engine.Input;
        var skill = h.Object(BattleHud.Skill(0)).GetRequired<Bossfall.Platform.UI.UiElement>().ScreenRect;
        switch (how)
        {
            case "Right key": input.SetKey(Key.Right, true); break;
            case "tap on the field": input.SetPointer(new System.Numerics.Vector2(400, 540), true); break;
            case "tap on a skill button": input.SetPointer(new System.Numerics.Vector2(skill.X + 60, skill.Y + 60), true); break;
            case "pad A": input.SetPadButton(PadButton.A, true); break;
        }
        // The key, pointer or button stays down for all 30 ticks, so holding on after the hint has
        // gone must not start a move or a cast either.
        h.Tick(30);
        Assert.False(h.Object(BattleHud.FightHint).ActiveInHierarchy);
        Assert.Equal(0, casts);
        Assert.Equal(0, moves);
        Assert.Equal(heroAt, hero.Object.Position);
        Assert.Equal(1, h.Engine.Clock.TimeScale);
        // The fight has to run again once the hint is away, which shows that the zero counts above
        // do not come from a clock still stopped.
        Assert.True(h.Engine.Clock.Time > time);
    }
}
