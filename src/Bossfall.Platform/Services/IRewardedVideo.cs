namespace Bossfall.Platform.Services;

/// <summary>An ad request with default settings: no keywords, targeting or test devices.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}

/// <summary>What the viewer earned; the game does not read it.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>
/// The one rewarded-video object of the program. Notifications carry the sender and an argument; a service
/// that raises them on another thread hands them to the game thread first (<see cref="Engine.Post"/>).
/// </summary>
public interface IRewardedVideo
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<Reward>? OnAdRewarded;

    /// <summary>Starts loading one video under the ad unit identifier; completion comes as a notification.</summary>
    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    /// <summary>Plays the loaded video over the game.</summary>
    void Show();
}
