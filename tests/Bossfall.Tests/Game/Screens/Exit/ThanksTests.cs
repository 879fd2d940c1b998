/*
 * Checks that the exit screen asks the host for an advert once and then requests to quit, whether
 * or not a host with adverts is present. The host is put in place before the scene starts, because
 * the request is made on the first tick.
 */
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Exit;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Exit;

public class ThanksTests
{
    [Fact]
    public void the_exit_screen_asks_for_an_advert_at_once_and_quits_three_seconds_later()
    {
        var h = new Harness();
        var activity = new AdvertActivity();
        h.Engine.Host = new FakeHost(activity);
        h.Engine.Start(GameScenes.Exit);

        h.Tick();
        Assert.Equal(1, activity.Calls);
        Assert.Equal("Thank you for playing!", h.Text(ExitScene.ThanksText));

        // Three seconds are 180 ticks, counted from the tick after the advert.
        h.Tick(179);
        Assert.False(h.Engine.QuitRequested);
        h.Tick();
        Assert.True(h.Engine.QuitRequested);
        Assert.Equal(1, activity.Calls);
    }

    [Fact]
    public void the_exit_screen_quits_on_time_when_the_host_has_no_adverts()
    {
        var h = new Harness(startScene: GameScenes.Exit);

        // The same total as above: one tick for the advert and 180 for the wait.
        h.Tick(181);

        Assert.True(h.Engine.QuitRequested);
    }
}
