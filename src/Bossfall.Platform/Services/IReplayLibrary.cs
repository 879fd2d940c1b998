namespace Bossfall.Platform.Services;

/// <summary>The runs the program keeps as replays, newest first, and a way to watch one.</summary>
public interface IReplayLibrary
{
    /// <summary>One short line for each kept run: when it was, the fights it had, how it went.</summary>
    IReadOnlyList<string> Runs();

    /// <summary>Plays the run (by its place in <see cref="Runs"/>) and returns once it has finished, with what it showed.</summary>
    string Watch(int index);
}
