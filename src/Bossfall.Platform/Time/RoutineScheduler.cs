using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Time;

/// <summary>Runs every routine of the engine: starts them, resumes them at their waits, ends them.</summary>
public sealed class RoutineScheduler
{
    private readonly GameClock clock;
    private readonly Stack<Routine> spare = new();
    private readonly List<Routine> finished = [];
    private readonly List<Routine> timed = [];
    private readonly List<Routine> timedAdded = [];
    private List<(Routine Routine, int Generation)> endOfTick = [];
    private List<(Routine Routine, int Generation)> endOfTickNext = [];

    internal RoutineScheduler(GameClock clock)
    {
        this.clock = clock;
    }

    public int RunningCount { get; private set; }

    internal RoutineHandle Start(Component owner, string? name, IEnumerator<Wait> steps)
    {
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start routine {name} on inactive {owner.Object.Name}");
        var r = spare.Count > 0 ? spare.Pop() : new Routine();
        r.Generation++;
        r.owner = owner;
        r.steps = steps;
        r.Name = name;
        r.scheduler = this;
        r.scheduled = false;
        (owner.routines ??= []).Add(r);
        RunningCount++;
        var handle = new RoutineHandle(r, r.Generation);
        Step(r);
        return handle;
    }

    /// <summary>Resumes routines waiting for time or the next tick.</summary>
    internal void ResumeTimed()
    {
        float dt = clock.DeltaTime;
        float rdt = clock.UnscaledDeltaTime;
        int count = timed.Count;
        for (int i = 0; i < count; i++)
        {
            var r = timed[i];
            if (r.steps is null || !r.scheduled || r.wait.Kind == WaitKind.EndOfTick) continue;
            bool due;
            switch (r.wait.Kind)
            {
                case WaitKind.Seconds:
                    r.elapsed += dt;
                    due = Wait.IsOver(r.elapsed, r.wait.Duration);
                    break;
                case WaitKind.RealSeconds:
                    r.elapsed += rdt;
                    due = Wait.IsOver(r.elapsed, r.wait.Duration);
                    break;
                default:
                    due = true;
                    break;
            }
            if (due)
            {
                r.scheduled = false;
                Step(r);
            }
        }
    }

    internal void ResumeEndOfTick()
    {
        (endOfTick, endOfTickNext) = (endOfTickNext, endOfTick);
        for (int i = 0; i < endOfTick.Count; i++)
        {
            var (r, generation) = endOfTick[i];
            if (r.Generation != generation || r.steps is null || !r.scheduled || r.wait.Kind != WaitKind.EndOfTick) continue;
            r.scheduled = false;
            Step(r);
        }
        endOfTick.Clear();
    }

    /// <summary>Drops ended routines from the walk list and takes in new waiters; part of the engine's change point.</summary>
    internal void ApplyChanges()
    {
        int w = 0;
        for (int i = 0; i < timed.Count; i++)
        {
            var r = timed[i];
            if (r.steps is not null && r.scheduled && r.wait.Kind != WaitKind.EndOfTick) timed[w++] = r;
            else r.inTimed = false;
        }
        timed.RemoveRange(w, timed.Count - w);
        TakeInAdded();
        // Reused only now, so no walk list still holds a routine under its old run.
        foreach (var r in finished)
            if (!r.inTimed && !r.inTimedAdded) spare.Push(r);
        finished.Clear();
    }

    /// <summary>Routines that began waiting since the last change point join the walk; their time counts from this tick on.</summary>
    internal void TakeInAdded()
    {
        foreach (var r in timedAdded)
        {
            r.inTimedAdded = false;
            if (r.steps is not null && r.scheduled && r.wait.Kind != WaitKind.EndOfTick && !r.inTimed)
            {
                r.inTimed = true;
                timed.Add(r);
            }
        }
        timedAdded.Clear();
    }

    private void Step(Routine r)
    {
        var steps = r.steps!;
        int generation = r.Generation;
        bool more = steps.MoveNext();
        // The step may have stopped this routine or switched its object off.
        if (r.Generation != generation || r.steps is null) return;
        if (!more)
        {
            Finish(r);
            return;
        }
        r.wait = steps.Current;
        r.elapsed = 0;
        r.scheduled = true;
        if (r.wait.Kind == WaitKind.EndOfTick)
        {
            endOfTickNext.Add((r, r.Generation));
        }
        else if (!r.inTimed && !r.inTimedAdded)
        {
            // New waiters join the walk at the change point, so their time counts from the next tick.
            r.inTimedAdded = true;
            timedAdded.Add(r);
        }
    }

    internal void Finish(Routine r)
    {
        if (r.steps is null) return;
        var steps = r.steps;
        r.steps = null;
        r.scheduled = false;
        r.owner?.routines?.Remove(r);
        r.owner = null;
        RunningCount--;
        r.Generation++;
        finished.Add(r);
        steps.Dispose();
    }
}
