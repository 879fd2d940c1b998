using Bossfall.Desktop;
using Bossfall.Desktop.Ads;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Overlays;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>Keys held when an advert opens over the game: the advert takes the keys, but a key let go is let go for the game too.</summary>
public sealed class KeysOverAdvertTests : IDisposable
{
    private readonly GameSession session;

    public KeysOverAdvertTests()
    {
        Harness.EndLastRun();
        Util.ResetForNewRun();
        session = new GameSession(GameScenes.Create(), new MemorySettingsStore(), new DesktopOptions { Headless = true }, [], null, _ => { }, TextWriter.Null);
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Home, 2000);
        session.StepUntil(session.Ads.IsLoaded, SimulatedRewardedVideo.LoadSteps + 60);
        session.Steps(30);
    }

    public void Dispose()
    {
        session.Engine.Shutdown();
        session.Dispose();
    }

    [Fact]
    public void a_key_released_while_a_video_is_shown_is_up_in_the_game_after_it()
    {
        const Key key = Key.One; // any key; Escape held so reopened the quit dialog on every tick at home
        session.Click(MenuParts.CoinsButton);
        session.KeyInput(key, true);
        session.Click(MenuParts.WatchButton);
        Assert.True(session.Overlays.IsShowing);
        Assert.True(session.Engine.Input.IsKeyDown(key), "held in the game when the video opened");

        session.KeyInput(key, false);
        var close = Overlay.CloseButton.Centre;
        session.PointerInput(close, true);
        session.Step();
        session.PointerInput(close, false);
        session.Step();

        Assert.False(session.Overlays.IsShowing);
        Assert.False(session.Engine.Input.IsKeyDown(key));
    }
}
