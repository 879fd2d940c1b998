using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

/// <summary>Time stopped on one screen never carries over to the next.</summary>
public class TimeOnArrivalTests
{
    // The boss's death ends the round two seconds after the killing blow. Paused in the very tick that would
    // have ended it, the round ends in the tick the pause dialog's button starts time again and leaves, and
    // the win stops time once more on the way out.
    [Theory]
    [InlineData(BattleHud.PauseHome, GameScenes.Home)]
    [InlineData(BattleHud.PauseReplay, GameScenes.Battle)]
    public void a_round_that_ends_as_the_player_leaves_does_not_freeze_the_next_screen(string button, int scene)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.FightHintSeen, 1);
        var h = new Harness(startScene: GameScenes.Battle, store: store).Tick(5);
        int wins = 0;
        EventManager.Register(EventID.OnWinRound, _ => wins++);

        EventManager.Trigger(EventID.OnBossTakeDamage, 1_000_000);
        // The death's hit-stop holds the world a few ticks before its two seconds run.
        h.Tick(119 + ScreenShake.HitStopTicks).Key(Key.P).Run(0.5f);
        Assert.Equal(0, wins);

        h.Click(button);

        Assert.Equal(1, wins);
        Assert.Equal(scene, h.Engine.ActiveSceneIndex);
        Assert.Equal(1, h.Engine.Clock.TimeScale);
        h.Tick(2);
        Assert.Equal(1, h.Engine.Clock.TimeScale);
    }
}
