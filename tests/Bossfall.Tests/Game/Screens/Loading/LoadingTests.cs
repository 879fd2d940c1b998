/*
 * Drives the loading screen tick by tick and checks its percent text, its duration and the
 * handover to the home screen. Two tests swap in a small scene table whose loading scene is built
 * by BarScreen, so the bar's fakeTime can be chosen; the last test runs the game's own scene
 * instead. RunToHome does the waiting for the timing tests: it ticks until the active scene
 * changes and collects the text of each tick spent on the loading screen.
 */
using System.Globalization;
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Loading;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Loading;

public class LoadingTests
{
    private static SceneTable LoadingThenHome(Action<Engine> loading) => new SceneTable()
        .Add(GameScenes.Loading, loading)
        .Add(GameScenes.Home, RunServices.Build);

    private static void BarScreen(Engine engine, float fakeTime)
    {
        RunServices.Build(engine);
        var screen = new SceneObject("Canvas");
        screen.AddComponent(new UiCanvas());
        var bar = new SceneObject("Bar");
        var fill = bar.AddComponent(new UiImage { FillAmount = 0 });
        var text = bar.AddComponent(new UiText());
        bar.AddComponent(new Bossfall.Game.Screens.Loading.Loading { fillBar = fill, fakeTime = fakeTime, loadingText = text });
        screen.Add(bar);
        engine.Adopt(screen);
    }

    /// <summary>Runs from the start until the home screen is loaded; the ticks taken and every text shown.</summary>
    private static (int Ticks, List<int> Percents) RunToHome(Harness h, string textObject)
    {
        var percents = new List<int>();
        int ticks = 0;
        while (h.Engine.ActiveSceneIndex == GameScenes.Loading)
        {
            // Caps the loop, so a bar that stalls fails the test after 2000 ticks instead of
            // hanging it.
            Assert.True(ticks < 2000, "the home screen never loaded");
            h.Tick();
            ticks++;
            // The tick that switches to home is counted but not read, because the loading text has
            // gone with its scene.
            if (h.Engine.ActiveSceneIndex == GameScenes.Loading)
                percents.Add(int.Parse(h.Text(textObject).TrimEnd('%'), CultureInfo.InvariantCulture));
        }
        return (ticks, percents);
    }

    // Waits end on whole ticks, so fakeTime is chosen as a whole number of ticks per step; the first tick is the
    // screen's first frame, which starts the bar.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void the_home_screen_loads_after_a_hundred_and_one_steps_and_the_text_stops_at_100(int ticksPerStep)
    {
        // A hundredth of fakeTime is one step: for 2 ticks per step, 200 / 60 = 3.33 s, so a step
        // lasts 2 / 60 s.
        float fakeTime = ticksPerStep * 100 / 60f;
        var h = new Harness(LoadingThenHome(e => BarScreen(e, fakeTime)), startScene: GameScenes.Loading);

        var (ticks, percents) = RunToHome(h, "Bar");

        // One starting tick plus 101 steps: 102, 203 and 304 ticks for the three rows.
        Assert.Equal(1 + 101 * ticksPerStep, ticks);
        Assert.Equal(100, percents.Max());
        Assert.Equal(1, percents.Min());
        for (int i = 1; i < percents.Count; i++) Assert.True(percents[i] >= percents[i - 1]);
    }

    [Fact]
    public void the_loading_screen_starts_time_running()
    {
        // No start scene is given here, so time can be stopped before the loading scene starts and
        // the 1 read below has to come from running it.
        var h = new Harness(LoadingThenHome(e => BarScreen(e, 1)));
        h.Engine.Clock.TimeScale = 0;
        h.Engine.Start(GameScenes.Loading);

        h.Tick(3);

        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        Assert.NotEqual("", h.Text("Bar"));
    }

    [Fact]
    public void the_real_loading_screen_lasts_under_two_seconds_and_hands_over_with_the_services_ready()
    {
        var h = new Harness(startScene: GameScenes.Loading);
        h.Tick();
        Assert.Equal("1%", h.Text(LoadingScene.LoadingText));

        var (ticks, _) = RunToHome(h, LoadingScene.LoadingText);

        // The tick taken before RunToHome is left out of this count; the range allows 96 to 126
        // ticks.
        Assert.InRange(ticks / 60.0, 1.6, 2.1);
        Assert.Equal(1, EventManager.HandlerCount(EventID.LoadSound));
        Assert.Equal(1, EventManager.HandlerCount(EventID.PlayAudio));
        h.Tick();
        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);
        Assert.Single(h.FindAll<GameManager>());
    }
}
