using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Time;

/// <summary>A running routine. Objects are reused; the generation tells a live run from an old handle's.</summary>
public sealed class Routine
{
    internal Component? owner;
    internal IEnumerator<Wait>? steps;
    internal Wait wait;
    internal double elapsed;
    internal bool scheduled;
    internal bool inTimed;
    internal bool inTimedAdded;

    public int Generation { get; internal set; }
    public string? Name { get; internal set; }
    public bool IsRunning => steps is not null;

    internal RoutineScheduler? scheduler;

    internal void Stop()
    {
        if (steps is null) return;
        scheduler!.Finish(this);
    }
}

/// <summary>Refers to one run of a routine; stopping through a handle whose run has ended does nothing.</summary>
public readonly record struct RoutineHandle(Routine? Routine, int Generation)
{
    public bool IsRunning => Routine is not null && Routine.Generation == Generation && Routine.IsRunning;

    public void Stop()
    {
        if (IsRunning) Routine!.Stop();
    }
}
