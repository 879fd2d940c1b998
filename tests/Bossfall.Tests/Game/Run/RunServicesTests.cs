/*
 * Checks that the event bus, the game manager and the audio manager exist once per run, whichever
 * scene starts it and however many scenes are loaded. RunServices.Build puts a set of them into a
 * scene, so loading another scene brings a second set that has to remove itself. Object identity,
 * handler counts and remembered state show that the first set survived. The screens are held to
 * the same rule: they must leave the bus as they found it.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Sound;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Run;

public class RunServicesTests
{
    /// <summary>
    /// Both scenes build the services, so loading scene 1 is certain to create the rival copies
    /// this test needs.
    /// </summary>
    private static SceneTable TwoScenes() => new SceneTable()
        .Add(0, RunServices.Build)
        .Add(1, RunServices.Build);

    [Fact]
    public void the_first_copy_lives_through_loads_and_a_later_copy_removes_itself()
    {
        var h = new Harness(TwoScenes(), startScene: 0).Tick();
        var bus = EventManager.instance;
        var game = GameManager.instance;
        var sound = AudioManager.instance;
        int heard = 0;
        // The handler and the selected level 7 mark the first copies: if either service were
        // replaced during the load, its mark would be gone.
        EventManager.Register(EventID.OnBossDead, _ => heard++);
        EventManager.Trigger(EventID.SelectLevel, 7);

        h.Engine.LoadScene(1);
        h.Tick(2);

        Assert.Same(bus, EventManager.instance);
        Assert.Same(game, GameManager.instance);
        Assert.Same(sound, AudioManager.instance);
        Assert.Single(h.FindAll<EventManager>());
        Assert.Single(h.FindAll<GameManager>());
        Assert.Single(h.FindAll<AudioManager>());
        EventManager.Trigger(EventID.OnBossDead);
        Assert.Equal(1, heard);
        // The later copies must not have left handlers behind. A count of 2 would mean that each
        // sound or shop request is served twice.
        Assert.Equal(1, EventManager.HandlerCount(EventID.PlayAudio));
        Assert.Equal(1, EventManager.HandlerCount(EventID.LoadShop));
        // -1 is no level, so an answer that never came cannot pass for one.
        int current = -1;
        EventManager.Register(EventID.LoadCurrentLevel, p => current = p.AsInt);
        EventManager.Trigger(EventID.LoadSelect);
        Assert.Equal(7, current);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void any_scene_of_the_game_can_start_a_run_with_one_of_each_service(int scene)
    {
        var h = new Harness(startScene: scene).Tick();

        Assert.Single(h.FindAll<EventManager>());
        Assert.Single(h.FindAll<GameManager>());
        Assert.Single(h.FindAll<AudioManager>());
        Assert.Equal(1, EventManager.HandlerCount(EventID.PlayAudio));
        Assert.Equal(1, EventManager.HandlerCount(EventID.UpdateDataCoin));
    }

    // Every screen removes what it registered when its scene goes, so visiting the other screens and coming
    // back leaves the bus exactly as the first visit did: one set of handlers per screen, never two.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void leaving_a_screen_takes_its_handlers_off_the_bus(int scene)
    {
        var h = new Harness(startScene: scene).Tick(2);
        var first = Counts();

        // The tour ends on the scene it began with, so both counts are taken on the same screen.
        // It also loads the starting scene once along the way.
        foreach (int other in new[] { 1, 2, 3, 4, scene })
        {
            // The load happens at the end of the next tick.
            h.Engine.LoadScene(other);
            h.Tick(3);
        }

        Assert.Equal(first, Counts());
    }

    private static int[] Counts()
    {
        // One count for each id from 0 to 39. An enum cast takes any int, so an id without a name
        // does no harm here.
        var counts = new int[40];
        for (int id = 0; id < counts.Length; id++) counts[id] = EventManager.HandlerCount((EventID)id);
        return counts;
    }
}
