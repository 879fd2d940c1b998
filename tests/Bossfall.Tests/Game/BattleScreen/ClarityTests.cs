/*
 * Checks what the battle screen tells the player: the level and boss captions, and the hint shown
 * in a first fight. The caption test defeats three bosses by raising damage events and reads the
 * texts in between. The hint tests start the battle scene in a harness of their own and dismiss
 * the hint by key or tap; sharing one settings store between two harnesses stands for restarting
 * the game.
 */
using Bossfall.Game.BattleScreen;
using Bossfall.Game.Battle;
using Bossfall.Game.Content.Scenes;
using Bossfall.Game.Core;
using Bossfall.Game.Progress;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Game.Battle;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.BattleScreen;

public class ClarityTests
{
    [Fact]
    public void the_hud_names_the_level_and_counts_the_bosses_through_a_three_boss_level()
    {
        // Level indices start at zero, so index 20 is shown as LEVEL 21.
        var (h, _) = BattleFixture.Level(20);
        // The large health keeps the hero alive while the test waits for three bosses to come and
        // go.
        h.Find<PlayerController>().currentHealth = 1_000_000;
        var seen = new List<string>();
        for (int boss = 0; boss < 3; boss++)
        {
            h.Tick();
            seen.Add($"{h.Text(BattleHud.TxtRoundLevel)} {h.Text(BattleHud.BossCaption)}");
            EventManager.Trigger(EventID.OnBossTakeDamage, 1_000_000);
            // Leaves time for the defeated boss to go and the next to arrive; after the third the
            // caption stays at 3/3.
            h.Run(2.05f);
        }
        h.Tick();

        Assert.Equal(["LEVEL 21 BOSS 1/3", "LEVEL 21 BOSS 2/3", "LEVEL 21 BOSS 3/3"], seen);
        Assert.Equal("BOSS 3/3", h.Text(BattleHud.BossCaption));
        Assert.Equal("POWER", h.Text(BattleHud.PowerCaption));
    }

    [Fact]
    public void the_first_fight_hint_goes_at_the_first_key_and_never_shows_again_after_a_restart()
    {
        var store = new MemorySettingsStore();
        var first = new Harness(startScene: BattleFixture.Battle, store: store).Tick(2);
        Assert.True(first.Object(BattleHud.FightHint).ActiveInHierarchy);
        first.Run(1f);
        Assert.True(first.Object(BattleHud.FightHint).ActiveInHierarchy);

        first.Key(Key.One).Tick();
        Assert.False(first.Object(BattleHud.FightHint).ActiveInHierarchy);
        Assert.Equal(1, store.GetInt(StoreKeys.FightHintSeen));

        var again = new Harness(startScene: BattleFixture.Battle, store: store).Tick(2);
        Assert.False(again.Object(BattleHud.FightHint).ActiveInHierarchy);
        // Reloading the scene inside the same run must respect the stored flag as well.
        again.Engine.LoadScene(BattleFixture.Battle);
        again.Tick(2);
        Assert.False(again.Object(BattleHud.FightHint).ActiveInHierarchy);
    }

    [Fact]
    public void the_tap_that_dismisses_the_hint_steers_the_hero_as_well()
    {
        var h = new Harness(startScene: BattleFixture.Battle).Tick(2);
        var moves = 0;
        EventManager.Register(EventID.OnPlayerMove, _ => moves++);

        h.Press(400, 540).Tick();

        Assert.False(h.Object(BattleHud.FightHint).ActiveInHierarchy);
        Assert.Equal(1, moves);
    }
}
