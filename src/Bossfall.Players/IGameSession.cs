namespace Bossfall.Players;

/// <summary>One run of the game, stepped by whoever drives it, with a stand-in player at the controls.</summary>
public interface IGameSession : ISessionControls, IDisposable
{
    /// <summary>Acts before every step; null when a person or a script plays.</summary>
    IStandInPlayer? Player { get; set; }

    /// <summary>Logic steps of 1/60 s so far.</summary>
    long Steps { get; }

    /// <summary>The game ended itself, or the player is finished.</summary>
    bool Ended { get; }

    /// <summary>One logic step: the player acts, then the game (or the advert over it) moves on.</summary>
    void Step();

    /// <summary>How many full-screen adverts the game asked for.</summary>
    int FullAdsRequested { get; }
}
