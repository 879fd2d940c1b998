/*
 * Drives the simulated advert service through a headless session, one logic step at a time, and
 * checks which notifications arrive, in what order and at which step. Each test calls Start first,
 * which opens the session and subscribes handlers that append to one shared list; the test then
 * steps, clicks or presses keys and compares that list. The session starts the first load by
 * itself, so only later loads are asked for. Notifications come through only as the session steps,
 * which is why the tests step on after an overlay has gone.
 */
using System.Numerics;
using Bossfall.Desktop;
using Bossfall.Desktop.Ads;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Overlays;
using Bossfall.Platform.Device;
using Bossfall.Platform.Services;
using Xunit;

namespace Bossfall.Tests.Desktop.Ads;

/// <summary>The simulated rewarded-video service inside a headless session: loads, the video overlay, and where its notifications run.</summary>
public sealed class SimulatedRewardedVideoTests : IDisposable
{
    private readonly List<string> seen = [];
    /// <summary>
    /// Taken while the test object is built, as the thread that goes on to step the session; Record
    /// compares against it.
    /// </summary>
    private readonly int gameThread = Environment.CurrentManagedThreadId;
    private GameSession session = null!;
    private bool offGameThread;

    public void Dispose() => session.Dispose();

    [Fact]
    public void the_reward_comes_only_when_the_countdown_completes_while_the_game_stands_still()
    {
        Start(AdBehaviour.Fill);
        session.StepUntil(() => seen.Contains("loaded"));
        Assert.True(session.Ads.IsLoaded());
        Assert.Equal(DesktopOptions.TestAdUnit, session.Ads.AdUnit);

        session.Ads.Show();
        long ticks = session.Engine.Clock.TickCount;
        // One step short of the full length, the overlay must still be up and the clock unmoved;
        // the single step after it ends the video.
        session.Steps(RewardedVideoOverlay.DurationSteps - 1);
        Assert.True(session.Overlays.IsShowing);
        Assert.Equal(ticks, session.Engine.Clock.TickCount);
        session.Step();
        Assert.False(session.Overlays.IsShowing);
        session.StepUntil(() => seen.Contains("closed"));

        Assert.Equal(["loaded", "started", "rewarded", "closed"], seen);
        Assert.False(offGameThread);
        // Showing uses the advert up, so another needs a new load.
        Assert.False(session.Ads.IsLoaded());
    }

    [Fact]
    public void each_notification_reaches_the_game_at_the_step_after_it_was_sent_however_fast_the_steps_come()
    {
        Start(AdBehaviour.Fill);
        // The load is done after LoadSteps steps, but its notification waits for the step after
        // that.
        session.Steps(SimulatedRewardedVideo.LoadSteps);
        Assert.Empty(seen);
        session.Step();
        Assert.Equal(["loaded"], seen);

        // The game stands still while the video plays, so what it sent meanwhile arrives at the first tick after.
        session.Ads.Show();
        session.Steps(RewardedVideoOverlay.DurationSteps);
        Assert.False(session.Overlays.IsShowing);
        // The overlay has closed by now, yet none of its three notifications is in; the next step
        // delivers them together, in the order they were sent.
        Assert.Equal(["loaded"], seen);
        session.Step();

        Assert.Equal(["loaded", "started", "rewarded", "closed"], seen);
        Assert.False(offGameThread);
    }

    /// <summary>
    /// The names select the branch in the test below; one that matches no comparison there plays as
    /// the pad case.
    /// </summary>
    public static TheoryData<string> EarlyCloses => ["close button", "Escape then CLOSE", "Escape then Right and Enter", "Escape then pad Right and A"];

    [Theory]
    [MemberData(nameof(EarlyCloses))]
    public void closing_the_video_early_earns_nothing(string how)
    {
        Start(AdBehaviour.Fill);
        session.StepUntil(() => seen.Contains("loaded"));
        session.Ads.Show();
        // Leaves ten steps of the countdown, and the click beside the button uses one of them.
        session.Steps(RewardedVideoOverlay.DurationSteps - 10);
        Click(new Vector2(900, 540)); // beside the close button: the video plays on
        Assert.True(session.Overlays.IsShowing);

        if (how == "close button") Click(new Vector2(1500, 240));
        else
        {
            session.KeyInput(Key.Escape, true);
            session.KeyInput(Key.Escape, false);
            Assert.True(Video.Asking);
            // Far more steps than the countdown has left, so the overlay stays up only if the
            // question halts it.
            session.Steps(60);
            Assert.True(session.Overlays.IsShowing);
            if (how == "Escape then CLOSE") Click(RewardedVideoOverlay.CloseVideoButton.Centre);
            else if (how == "Escape then Right and Enter")
            {
                session.KeyInput(Key.Right, true);
                session.KeyInput(Key.Enter, true);
            }
            else
            {
                session.PadInput(PadButton.Right, true);
                session.PadInput(PadButton.A, true);
            }
        }

        Assert.False(session.Overlays.IsShowing);
        session.StepUntil(() => seen.Contains("closed"));
        // Gives a late reward time to turn up before the list is compared.
        session.Steps(20);
        Assert.Equal(["loaded", "started", "closed"], seen);
    }

    [Fact]
    public void escape_asks_before_closing_the_video_which_waits_for_the_answer_and_keep_watching_plays_on_to_the_reward()
    {
        Start(AdBehaviour.Fill);
        session.StepUntil(() => seen.Contains("loaded"));
        session.Ads.Show();
        session.Steps(60);

        session.KeyInput(Key.Escape, true);
        Assert.True(Video.Asking);
        // A whole video's length passes under the question, which would end the video if the
        // countdown still ran.
        session.Steps(RewardedVideoOverlay.DurationSteps);
        Assert.True(session.Overlays.IsShowing);
        session.KeyInput(Key.Enter, true); // KEEP WATCHING has the focus
        Assert.False(Video.Asking);

        session.KeyInput(Key.Escape, true);
        session.KeyInput(Key.Escape, true); // the back key answers as KEEP WATCHING
        Assert.False(Video.Asking);
        session.KeyInput(Key.Escape, true);
        Click(RewardedVideoOverlay.KeepWatchingButton.Centre);
        Assert.False(Video.Asking);

        // With the 60 steps played before the first question this makes up the full length, so
        // time spent asking counts for nothing.
        session.Steps(RewardedVideoOverlay.DurationSteps - 60);
        session.StepUntil(() => seen.Contains("closed"));
        Assert.Equal(["loaded", "started", "rewarded", "closed"], seen);
    }

    /// <summary>
    /// Usable only while the video is the current overlay, as the cast throws for one of another
    /// type.
    /// </summary>
    private RewardedVideoOverlay Video => (RewardedVideoOverlay)session.Overlays.Current!;

    public static TheoryData<AdBehaviour, bool[]> Fills => new()
    {
        { AdBehaviour.Fill, [true, true, true] },
        { AdBehaviour.NoFill, [false, false, false] },
        { AdBehaviour.Flaky, [true, false, true] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void the_ads_option_decides_which_loads_fill(AdBehaviour behaviour, bool[] expected)
    {
        Start(behaviour);
        var outcomes = new List<bool>();
        while (outcomes.Count < expected.Length)
        {
            seen.Clear();
            // The first pass takes the outcome of the load the session began itself. Flaky goes:
            // that load fills and is shown, the second fails with nothing to show, the third
            // fills.
            if (outcomes.Count > 0) session.Ads.LoadAd(AdRequest.Default, "unit");
            session.StepUntil(() => seen.Count > 0);
            outcomes.Add(seen[0] == "loaded");
            // A filled advert is shown and closed at once, so the next pass starts with none
            // loaded.
            if (session.Ads.IsLoaded())
            {
                session.Ads.Show();
                Click(new Vector2(1500, 240));
                session.StepUntil(() => seen.Contains("closed"));
            }
        }

        Assert.Equal(expected, outcomes);
        Assert.False(offGameThread);
    }

    /// <summary>
    /// Subscribing after the session has started misses nothing, since the first load reports only
    /// in a later step.
    /// </summary>
    private void Start(AdBehaviour behaviour)
    {
        session = FixtureSession.Start(ads: behaviour);
        var ads = session.Ads;
        ads.OnAdLoaded += (_, _) => Record("loaded");
        ads.OnAdFailedToLoad += (_, _) => Record("failed");
        ads.OnAdStarted += (_, _) => Record("started");
        ads.OnAdRewarded += (_, _) => Record("rewarded");
        ads.OnAdClosed += (_, _) => Record("closed");
    }

    private void Record(string notification)
    {
        // Only sets a flag, which the tests assert from their own thread once the notifications
        // are in.
        if (Environment.CurrentManagedThreadId != gameThread) offGameThread = true;
        seen.Add(notification);
    }

    /// <summary>
    /// Costs one step, made while the button is down; the release is not followed by a step of its
    /// own.
    /// </summary>
    private void Click(Vector2 at)
    {
        session.PointerInput(at, true);
        session.Step();
        session.PointerInput(at, false);
    }
}
