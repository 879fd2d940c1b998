/*
 * Plays out a hero's death, the continue offer and the revival with the game's own scenes loaded,
 * so real hero and boss objects take part. KillHeroAndWaitForOffer brings a test to the open
 * offer; the test then clicks the video button, lets the scripted video grant its reward and
 * counts the living heroes. The run is a field, and xUnit makes a new instance of the class for
 * each test, so no fight carries over.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Battle;

/// <summary>The continue offer in the real fight: a hero that dies, a video, and a fresh hero.</summary>
public class ReviveTests
{
    private readonly BattleScreenRun run = new(scenes: GameScenes.Create());

    private Harness H => run.Harness;

    private int LiveHeroes() => H.FindAll<PlayerController>().Count(p => p.IsAlive);

    private float Alpha(int skill) => H.Object(BattleHud.Skill(skill)).GetRequired<UiImage>().Color.A;

    private void KillHeroAndWaitForOffer()
    {
        H.Run(0.5f);
        EventManager.Trigger(EventID.OnPlayerTakeDamage, 100000);
        // The offer does not open at once, so up to 600 ticks, ten seconds, are allowed. The
        // assertion after the loop tells an open offer from a timeout.
        for (int i = 0; i < 600 && !run.Active(BattleHud.PreLoseRoundDialog); i++) H.Tick();
        Assert.True(run.Active(BattleHud.PreLoseRoundDialog));
    }

    [Fact]
    public void a_granted_video_hides_the_offer_refills_the_bars_brightens_three_buttons_and_makes_a_new_hero()
    {
        KillHeroAndWaitForOffer();
        var boss = H.Find<BossController>();
        int bossHealth = boss.CurrentHealth;
        EventManager.Trigger(EventID.UpdatePlayerManaBar, 20);
        // Dimming all five first makes the grant's choice visible: buttons 1, 2 and 4 brighten,
        // while 0 and 3 stay dim.
        for (int i = 0; i < 5; i++) EventManager.Trigger(EventID.UpdateSkillDeactive, i);
        Assert.Equal(0, LiveHeroes());

        H.Click(BattleHud.BtnWatchVideo);
        run.Video.WatchToEnd();

        Assert.False(run.Active(BattleHud.PreLoseRoundDialog));
        Assert.Equal(1f, H.Object(BattleHud.PlayerHealthBar).GetRequired<UiImage>().FillAmount);
        Assert.Equal(1f, H.Object(BattleHud.PlayerManaBar).GetRequired<UiImage>().FillAmount);
        Assert.Equal([80f / 255f, 1f, 1f, 80f / 255f, 1f], Enumerable.Range(0, 5).Select(Alpha));

        // The new hero is not made by the reward itself. None lives after 17 further ticks and one
        // does after 19.
        H.Tick(17);
        Assert.Equal(0, LiveHeroes());
        H.Tick(2);
        Assert.Equal(1, LiveHeroes());
        Assert.True(H.FindAll<PlayerController>().Single(p => p.IsAlive).InShieldTime);
        Assert.True(Component.IsLive(boss));
        Assert.Equal(bossHealth, boss.CurrentHealth);
        Assert.Equal(1, H.Engine.Clock.TimeScale);
    }

    [Fact]
    public void a_scene_that_carries_both_video_controllers_revives_once_per_reward()
    {
        // The second controller points at the same screen, so one reward now reaches two
        // listeners.
        var gamePlay = H.Object(BattleHud.Root).AddComponent(new Bossfall.Game.Ads.MobileRewardVideoAdGamePlay { gamePlayUI = run.Screen });
        Assert.Equal(2, run.Video.RewardListeners);
        int losses = 0;
        EventManager.Register(EventID.OnLoseRound, _ => losses++);
        KillHeroAndWaitForOffer();

        H.Click(BattleHud.BtnWatchVideo);
        run.Video.WatchToEnd();
        H.Run(0.5f);

        Assert.Equal(1, LiveHeroes());
        // The fallen hero is still found, so two controllers mean one revival; a reward handled
        // twice could leave three.
        Assert.Equal(2, H.FindAll<PlayerController>().Count);
        Assert.Equal(0, losses);
        Assert.True(Component.IsLive(gamePlay));
    }
}
