using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class FightTests
{
    /// <summary>
    /// Level 0 played by a simple script: transform first, then keep the hero level with the boss by dragging on
    /// the touch surface, stepping out of the lane of a boss shot about to arrive, and fire the strongest skill the
    /// mana allows.
    /// </summary>
    [Fact]
    public void level_0_is_won_by_steering_and_casting_and_the_coins_reach_the_store()
    {
        // Seeded, so the draws earlier tests left behind do not decide the fight.
        BattleRandom.Seed(1);
        var (h, log) = BattleFixture.Level(0);
        var hero = h.Find<PlayerController>();
        var boss = h.Find<BossController>();
        var camera = h.Engine.MainCamera!;
        int coinsBefore = h.Store.GetInt(StoreKeys.Coin);

        BattleFixture.Cast(SkillMode.Chaos);
        var press = camera.WorldToScreen(new Vector3(-5, boss.Object.Position.Y, 0));
        h.Press(press.X, press.Y);
        for (int tick = 0; tick < 60 * 90 && log.Count(EventID.OnWinRound) == 0; tick++)
        {
            if (tick % 6 == 0)
            {
                if (hero.currentLevel >= 2 && hero.currentMana >= 60) BattleFixture.Cast(SkillMode.Ultimate);
                else if (hero.currentMana >= 55) BattleFixture.Cast(SkillMode.Unique);
                else if (hero.currentMana >= 5) BattleFixture.Cast(SkillMode.Basic);
            }
            var aim = camera.WorldToScreen(new Vector3(-5, Dodging(h, hero, boss.Object.Position.Y), 0));
            h.Move(aim.X, aim.Y);
        }

        Assert.Equal(1, log.Count(EventID.OnWinRound));
        Assert.True(hero.IsAlive);
        Assert.True(MathF.Abs(hero.Object.Position.Y - boss.Object.Position.Y) < 0.5f, "the hero followed the steering");
        var paid = log.Ints(EventID.UpdateDataCoin);
        Assert.Contains(BossTuning.For(0).coinBonus, paid);
        Assert.Equal(coinsBefore + paid.Sum(), h.Store.GetInt(StoreKeys.Coin));
    }

    /// <summary>The wanted height, or beside the nearest boss shot that would meet the hero there.</summary>
    private static float Dodging(Harness h, PlayerController hero, float wanted)
    {
        foreach (var shot in h.FindAll<Skill>())
        {
            var at = shot.Object.Position;
            float ahead = at.X - hero.Object.Position.X;
            if (shot.direction == Direction.RightToLeft && ahead is > 0 and < 3 && MathF.Abs(at.Y - wanted) < 0.8f)
                return at.Y + (wanted > at.Y ? 0.9f : -0.9f);
        }
        return wanted;
    }
}
