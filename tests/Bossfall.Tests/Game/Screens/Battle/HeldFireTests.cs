/*
 * Checks how often the hero's basic shot is fired by held inputs, by a quick tap and by the
 * auto-fire option. Each test opens level 0 and counts PlayAudio events that carry the BasicSkill
 * cue, so a shot is known by its sound and not by its projectile. Inputs are set directly on the
 * engine's input, and nothing is counted until the harness ticks.
 */
using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Options;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Sound;
using Bossfall.Platform.Device;
using Bossfall.Platform.UI;
using Bossfall.Tests.Game.Fight;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Battle;

public class HeldFireTests
{
    public enum Hold { KeyOne, KeyZ, PadA, MouseFireButton, SkillButton }

    /// <summary>
    /// The skill button has no input of its own: the pointer is put at the centre of its screen
    /// rectangle, read afresh on each call. Releasing leaves the pointer there and only lifts it.
    /// </summary>
    private static void Set(Harness h, Hold hold, bool down)
    {
        var input = h.Engine.Input;
        var button = h.Object(BattleHud.Skill(0)).GetRequired<UiElement>().ScreenRect;
        switch (hold)
        {
            case Hold.KeyOne: input.SetKey(Key.One, down); break;
            case Hold.KeyZ: input.SetKey(Key.Z, down); break;
            case Hold.PadA: input.SetPadButton(PadButton.A, down); break;
            case Hold.MouseFireButton: input.SetFireButton(down); break;
            case Hold.SkillButton: input.SetPointer(new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2), down); break;
        }
    }

    [Theory]
    [InlineData(Hold.KeyOne)]
    [InlineData(Hold.KeyZ)]
    [InlineData(Hold.PadA)]
    [InlineData(Hold.MouseFireButton)]
    [InlineData(Hold.SkillButton)]
    public void holding_the_basic_shot_for_three_seconds_fires_it_again_and_again_and_letting_go_stops_it(Hold hold)
    {
        var (h, _) = BattleFixture.Level(0);
        int shots = 0;
        EventManager.Register(EventID.PlayAudio, p => shots += p.AsInt == (int)Audios.BasicSkill ? 1 : 0);

        Set(h, hold, true);
        h.Tick();
        Assert.Equal(1, shots);
        h.Run(3);
        // At 60 ticks a second, three seconds give at most one shot per RepeatTicks, plus the shot
        // already fired on the first tick.
        Assert.InRange(shots, 6, 3 * 60 / HeldFire.RepeatTicks + 1);
        Set(h, hold, false);
        int atRelease = shots;
        h.Run(1);
        Assert.Equal(atRelease, shots);
    }

    [Fact]
    public void a_tap_of_a_skill_button_within_one_tick_casts_once()
    {
        var (h, _) = BattleFixture.Level(0);
        int shots = 0;
        EventManager.Register(EventID.PlayAudio, p => shots += p.AsInt == (int)Audios.BasicSkill ? 1 : 0);
        var button = h.Object(BattleHud.Skill(0)).GetRequired<UiElement>().ScreenRect;
        var centre = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        h.Engine.Input.SetPointer(centre, true);
        // Press and release both come before a tick, so the cast must not depend on the button
        // still being down when the tick reads it.
        h.Engine.Input.SetPointer(centre, false);
        h.Tick(30);
        Assert.Equal(1, shots);
    }

    [Fact]
    public void auto_fire_shoots_the_basic_shot_while_a_boss_is_in_the_heros_lane_and_never_far_from_it()
    {
        var store = new Bossfall.Platform.Settings.MemorySettingsStore();
        // The option is written to the store before the level opens on that same store.
        new GameOptions(store).AutoFire = true;
        var (h, _) = BattleFixture.Level(0, store: store);
        int shots = 0;
        EventManager.Register(EventID.PlayAudio, p => shots += p.AsInt == (int)Audios.BasicSkill ? 1 : 0);
        var boss = h.Find<BossController>();
        var hero = h.Find<PlayerController>();
        float muzzle = hero.skillSpawnPosition!.LocalPosition.Y;

        for (int tick = 0; tick < 180; tick++)
        {
            // Taking off the muzzle's offset puts the shot's starting height, not the hero's
            // centre, level with the boss. It is repeated each tick because the boss may move.
            hero.Move(new Vector3(hero.Object.Position.X, boss.Object.Position.Y - muzzle, 0));
            h.Tick();
        }
        Assert.InRange(shots, 6, 16);

        int near = shots;
        for (int tick = 0; tick < 180; tick++)
        {
            // The hero is sent to the opposite side, at least 3.45 units from the boss: a boss at
            // -0.25 gives 3.2, one just above it gives -3.8.
            float far = boss.Object.Position.Y > -0.25f ? -3.8f : 3.2f;
            hero.Move(new Vector3(hero.Object.Position.X, far, 0));
            h.Tick();
            // The count is taken again after 31 ticks, so shots from the changeover are left out
            // and the last 149 ticks must add none.
            if (tick == 30) near = shots;
        }
        Assert.Equal(near, shots);
    }
}
