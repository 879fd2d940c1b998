namespace Bossfall.Players;

/// <summary>A monkey run broke the game: what went wrong, with the seed and the event that repeat it.</summary>
public sealed class MonkeyFailure(int seed, int eventNumber, long step, string what, Exception? cause = null)
    : Exception($"monkey run with seed {seed} failed after event {eventNumber} (step {step}): {what}", cause)
{
    public int Seed { get; } = seed;

    public long Step { get; } = step;
}
