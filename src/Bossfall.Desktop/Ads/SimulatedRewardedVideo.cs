using System.Collections.Concurrent;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Overlays;
using Bossfall.Platform;
using Bossfall.Platform.Services;
using Bossfall.Platform.Time;

namespace Bossfall.Desktop.Ads;

/// <summary>
/// The desktop's stand-in for a rewarded-video network. A request loads a video a moment later (or fails, as
/// <see cref="AdBehaviour"/> says); showing plays <see cref="RewardedVideoOverlay"/>. Like a real network's
/// client it reports from a thread of its own, so every notification is handed to the game thread with
/// <see cref="Engine.Post"/> before any handler runs. Its state changes on the game thread only. The session
/// does not run ahead of that thread: whatever the service sends during a step reaches the game at the start
/// of the next, as on a phone, where the game waits while a video plays; so a headless run, which steps far
/// faster than a window, plays the same way every time and never takes a reward to a later screen.
/// </summary>
public sealed class SimulatedRewardedVideo : IRewardedVideo, IDisposable
{
    /// <summary>How long a load takes, in logic steps.</summary>
    public const int LoadSteps = GameClock.TicksPerSecond;

    private readonly Engine engine;
    private readonly OverlayLayer overlays;
    private readonly AdBehaviour behaviour;
    private readonly bool headless;
    private readonly BlockingCollection<Action> outbox = [];
    private readonly Thread reporter;
    private readonly object gate = new();
    private int unposted;
    private State state;
    private int loadStepsLeft;
    private int loads;

    private enum State
    {
        Idle,
        Loading,
        Loaded,
        Showing,
    }

    public SimulatedRewardedVideo(Engine engine, OverlayLayer overlays, AdBehaviour behaviour, bool headless)
    {
        this.engine = engine;
        this.overlays = overlays;
        this.behaviour = behaviour;
        this.headless = headless;
        reporter = new Thread(Report) { IsBackground = true, Name = "rewarded-video" };
        reporter.Start();
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<Reward>? OnAdRewarded;

    /// <summary>The ad unit of the latest request; any is accepted.</summary>
    public string? AdUnit { get; private set; }

    /// <summary>Starts a load unless one is under way or a video is ready or playing.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdUnit = adUnitId;
        if (state != State.Idle) return;
        state = State.Loading;
        loadStepsLeft = LoadSteps;
    }

    public bool IsLoaded() => state == State.Loaded;

    /// <summary>Plays the loaded video; without one, nothing happens.</summary>
    public void Show()
    {
        if (state != State.Loaded) return;
        var video = new RewardedVideoOverlay(headless);
        if (!overlays.Open(video)) return;
        state = State.Showing;
        video.Rewarded += () => Send(() => OnAdRewarded?.Invoke(this, new Reward("coins", 1)));
        video.Closed += () =>
        {
            state = State.Idle;
            Send(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
        };
        Send(() => OnAdStarted?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>One logic step of the network's time, whether the game ticks or an overlay is shown.</summary>
    public void Step()
    {
        Load();
        WaitUntilPosted();
    }

    private void Load()
    {
        if (state != State.Loading || --loadStepsLeft > 0) return;
        loads++;
        bool fills = behaviour switch
        {
            AdBehaviour.Fill => true,
            AdBehaviour.NoFill => false,
            _ => loads % 2 == 1, // flaky: the first load fills, the second fails, and so on
        };
        if (fills)
        {
            state = State.Loaded;
            Send(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            state = State.Idle;
            Send(() => OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs("No fill")));
        }
    }

    public void Dispose()
    {
        outbox.CompleteAdding();
        reporter.Join();
        outbox.Dispose();
    }

    private void Send(Action notification)
    {
        lock (gate) unposted++;
        outbox.Add(notification);
    }

    private void Report()
    {
        foreach (var notification in outbox.GetConsumingEnumerable())
        {
            engine.Post(notification);
            lock (gate)
            {
                if (--unposted == 0) Monitor.PulseAll(gate);
            }
        }
    }

    private void WaitUntilPosted()
    {
        lock (gate)
        {
            while (unposted > 0) Monitor.Wait(gate);
        }
    }
}
