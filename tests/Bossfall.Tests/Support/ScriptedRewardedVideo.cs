using Bossfall.Platform;
using Bossfall.Platform.Services;

namespace Bossfall.Tests.Support;

/// <summary>
/// A rewarded-video service that does only what the test tells it: finish or fail a load, reward, close.
/// With <see cref="OffThread"/> set it raises each notification from a worker thread, handed to the game
/// thread through <see cref="Engine.Post"/> as a real service does.
/// </summary>
public sealed class ScriptedRewardedVideo : IRewardedVideo
{
    private readonly Engine engine;
    private bool loaded;

    public ScriptedRewardedVideo(Engine engine)
    {
        this.engine = engine;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<Reward>? OnAdRewarded;

    /// <summary>Raise notifications from another thread; they run at the start of the next tick.</summary>
    public bool OffThread { get; set; }

    /// <summary>Every load finishes at once with a video.</summary>
    public bool FillAtOnce { get; set; }

    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public string? LastAdUnit { get; private set; }

    /// <summary>Threads the last notification was raised on and handled on.</summary>
    public int RaisedOnThread { get; private set; }
    public int HandledOnThread { get; private set; }

    /// <summary>Handlers subscribed to the rewarded notification (one per listening controller).</summary>
    public int RewardListeners => OnAdRewarded?.GetInvocationList().Length ?? 0;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        Loads++;
        LastAdUnit = adUnitId;
        if (FillAtOnce) FinishLoad();
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) throw new InvalidOperationException("no video is loaded");
        loaded = false;
        Shows++;
        Raise(() => OnAdStarted?.Invoke(this, EventArgs.Empty));
    }

    public void FinishLoad()
    {
        loaded = true;
        Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
    }

    public void FailLoad()
    {
        loaded = false;
        Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs("no fill")));
    }

    public void Reward() => Raise(() => OnAdRewarded?.Invoke(this, new Reward("coins", 1)));

    public void Close() => Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));

    /// <summary>A full viewing: the reward, then the close.</summary>
    public void WatchToEnd()
    {
        Reward();
        Close();
    }

    private void Raise(Action notify)
    {
        void Handle()
        {
            HandledOnThread = Environment.CurrentManagedThreadId;
            notify();
        }

        if (!OffThread)
        {
            RaisedOnThread = Environment.CurrentManagedThreadId;
            Handle();
            return;
        }
        var worker = new Thread(() =>
        {
            RaisedOnThread = Environment.CurrentManagedThreadId;
            engine.Post(Handle);
        });
        worker.Start();
        worker.Join();
    }
}
