/*
 * Steps a GameSession by hand, with no real window, to check what the host answers when called by
 * method name and how a full-screen advert takes over the session. The tests request adverts
 * through the game's own calls, then judge the effect by the engine clock's tick count, a
 * countdown digit or a button's colour. With Headless off and Interstitials on the advert shows
 * and holds the clock; in the other sessions here the request only raises a counter. Every test
 * stores its session in the shared field, which Dispose shuts down.
 */
using System.Numerics;
using Bossfall.Desktop;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Overlays;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Device;
using Bossfall.Platform.Services;
using Bossfall.Platform.Settings;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;
using Layout = Bossfall.Desktop.Fixture.FixtureScenes.Layout;

namespace Bossfall.Tests.Desktop.Host;

/// <summary>The desktop host's methods as the game calls them, by name, and its full-screen advert over a session.</summary>
public sealed class DesktopActivityTests : IDisposable
{
    private readonly StringWriter output = new();
    /// <summary>
    /// Dispose uses this without a null check, so a new test has to start a session as well.
    /// </summary>
    private GameSession session = null!;

    public void Dispose()
    {
        session.Dispose();
        session.Engine.Shutdown(); // the game's run-long objects must not outlive this test
        output.Dispose();
    }

    [Fact]
    public void every_host_method_answers_by_its_name_with_no_arguments()
    {
        session = FixtureSession.Start(headless: true, output: output);
        object activity = session.Engine.Host.CurrentActivity!;
        var answers = new (string Method, object? Result)[]
        {
            ("shareFaceBook", null), ("rateInGooglePlay", null), ("showFullAdsWhenExit", null), ("showFullAdsNormal", null),
            ("showQuangCao", null), ("getNameEmail", Environment.UserName), ("IsConnection", true), ("isAd", true),
            ("Hidde", null), ("Show", null), ("showDialogGame", null), ("showRewardedVideo", null),
        };
        foreach (var (method, result) in answers) Assert.Equal(result, HostCall.Invoke(activity, method));

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // In the order of the calls above, as lines are matched by index. The three methods that
        // return a value print nothing, and showFullAdsNormal shows only in FullAdsRequested,
        // while showFullAdsWhenExit both prints and counts.
        string[] said = ["shareFaceBook", "rateInGooglePlay", "showFullAdsWhenExit", "showQuangCao", "Hidde", "Show", "showDialogGame", "showRewardedVideo"];
        Assert.Equal(said.Length, lines.Length);
        for (int i = 0; i < said.Length; i++) Assert.StartsWith($"bossfall host: {said[i]}: a phone would ", lines[i], StringComparison.Ordinal);
        Assert.Equal(1, session.Activity.FullAdsRequested);
        Assert.Equal(1, session.Activity.ExitAdsRequested);
        Assert.False(session.Overlays.IsShowing); // headless: only counted
    }

    [Fact]
    public void in_a_window_the_full_screen_adverts_are_only_counted_unless_asked_for()
    {
        session = FixtureSession.Start(headless: false);
        long ticks = session.Engine.Clock.TickCount;
        Util.showQC();
        MyAdvertisement.ShowFullWhenExit();
        session.Step();

        Assert.Equal(1, session.Activity.FullAdsRequested);
        Assert.Equal(1, session.Activity.ExitAdsRequested);
        Assert.False(session.Overlays.IsShowing);
        // The step reached the game, so a request that is only counted does not pause it.
        Assert.Equal(ticks + 1, session.Engine.Clock.TickCount);
    }

    [Fact]
    public void the_advert_stops_the_game_and_closes_by_itself_after_three_seconds()
    {
        session = FixtureSession.Start(headless: false, interstitials: true);
        Util.showQC();
        Assert.True(session.Overlays.IsShowing);
        long ticks = session.Engine.Clock.TickCount;

        session.Steps(InterstitialOverlay.DurationSteps - 1);
        Assert.True(session.Overlays.IsShowing);
        Assert.Equal(ticks, session.Engine.Clock.TickCount);
        // One of these two steps still belongs to the advert and the other reaches the game, hence
        // a single new tick below.
        session.Steps(2);

        Assert.False(session.Overlays.IsShowing);
        Assert.Equal(ticks + 1, session.Engine.Clock.TickCount);
    }

    [Fact]
    public void the_continue_countdown_stands_still_while_an_advert_covers_it()
    {
        // Built directly rather than by FixtureSession, because the countdown needs the game's own
        // scenes and a prepared store.
        Harness.EndLastRun();
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.FightHintSeen, 1);
        session = new GameSession(GameScenes.Create(), store, new DesktopOptions { Headless = false, Interstitials = true }, [],
            audio: null, screenshot: _ => { }, TextWriter.Null);
        session.Engine.LoadScene(GameScenes.Battle);
        session.Steps(3);
        EventManager.Trigger(EventID.OnPreLoseRound);
        session.Steps(30);
        var digit = GamePlayUI.Instance!.txtContdown;
        Assert.Equal("5", digit.Text);

        Util.showQC();
        Assert.True(session.Overlays.IsShowing);
        session.Steps(InterstitialOverlay.DurationSteps - 1);
        Assert.Equal("5", digit.Text);
        // One step ends the advert and 39 reach the game. With the 30 before it, that makes 69
        // ticks, past the first second at 60 a second, so the digit drops by one. Had the
        // countdown run under the advert, it would have dropped further.
        session.Steps(40);
        Assert.False(session.Overlays.IsShowing);
        Assert.Equal("4", digit.Text);
    }

    /// <summary>
    /// These strings also pick the branch in the test, where anything but the first two falls to
    /// the held press.
    /// </summary>
    public static TheoryData<string> Closings => ["click", "Escape", "press held until it closes itself"];

    [Theory]
    [MemberData(nameof(Closings))]
    public void the_click_or_key_that_closes_the_advert_never_reaches_the_game(string how)
    {
        session = FixtureSession.Start(headless: false, interstitials: true);
        session.Steps(5);
        Util.showQC();
        // The middle of the fixture's button, so a press that leaked through the advert would land
        // on something that reacts.
        var button = new Vector2(Layout.Button.X + Layout.Button.Width / 2, Layout.Button.Y + Layout.Button.Height / 2);
        if (how == "click")
        {
            session.PointerInput(button, true);
            session.Step();
            session.PointerInput(button, false);
        }
        else if (how == "Escape")
        {
            session.KeyInput(Key.Escape, true);
            session.Step();
            session.KeyInput(Key.Escape, false);
        }
        else
        {
            session.PointerInput(button, true);
            session.Steps(InterstitialOverlay.DurationSteps + 1);
            // The pointer moves while still down after the advert has gone: the session must not
            // take this for a new press, nor the release after it for a click.
            session.PointerInput(button + Vector2.One, true);
            session.Step();
            session.PointerInput(button, false);
        }

        Assert.False(session.Overlays.IsShowing);
        bool backSeen = false;
        for (int i = 0; i < 5; i++)
        {
            session.Step();
            // Checks both the held state and the press edge over several steps, so a key delivered
            // late is caught too.
            backSeen |= session.Engine.Input.IsKeyDown(Key.Escape) || session.Engine.Input.WasKeyPressed(Key.Escape);
        }

        Assert.False(backSeen);
        // The button's colour is the evidence for the pointer cases: still blue means no click
        // arrived.
        var face = session.Engine.Roots.Single(r => r.Name == "Ui").Find("Button")!.GetRequired<UiImage>();
        Assert.Equal(Layout.Blue, face.Color);
    }
}
