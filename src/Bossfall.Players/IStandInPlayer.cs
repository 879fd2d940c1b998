namespace Bossfall.Players;

/// <summary>
/// Plays in place of a person, through the same pointer and key inputs a person has
/// (<see cref="ISessionControls"/>). It may look at the scene as a player looks at the screen.
/// </summary>
public interface IStandInPlayer
{
    /// <summary>Called once before every logic step, adverts included.</summary>
    void Act(ISessionControls session);

    /// <summary>True once the player has nothing more to do; the session then ends.</summary>
    bool Finished { get; }
}
