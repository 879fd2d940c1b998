using BenchmarkDotNet.Attributes;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Bench;

/// <summary>
/// One tick of an engine whose only work is many routines waiting a fifth of a second to a second, so a few
/// of them resume every tick, against advancing the same timers by hand in a plain array.
/// </summary>
[MemoryDiagnoser]
public class RoutineBench
{
    private struct Timer
    {
        public double Elapsed;
        public float Duration;
    }

    private sealed class Waiter : Component
    {
        public int Routines;
        public int Resumed;

        protected internal override void OnFirstFrame()
        {
            for (int i = 0; i < Routines; i++) StartRoutine(Waiting(Duration(i)));
        }

        private IEnumerator<Wait> Waiting(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                Resumed++;
            }
        }
    }

    private Engine engine = null!;
    private Timer[] timers = [];
    private int resumed;

    [Params(1_000, 10_000)]
    public int Routines;

    private static float Duration(int i) => 0.2f + i % 41 * 0.02f;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new SceneTable().Add(0, e =>
        {
            var holder = new SceneObject("Waiters");
            holder.AddComponent(new Waiter { Routines = Routines });
            e.Adopt(holder);
        }));
        engine.Start(0);
        for (int i = 0; i < 120; i++) engine.Tick();
        timers = new Timer[Routines];
        for (int i = 0; i < Routines; i++) timers[i].Duration = Duration(i);
    }

    [Benchmark(Baseline = true)]
    public void PlainTimers()
    {
        double dt = GameClock.TickSeconds;
        var all = timers;
        for (int i = 0; i < all.Length; i++)
        {
            ref var t = ref all[i];
            t.Elapsed += dt;
            if (!Wait.IsOver(t.Elapsed, t.Duration)) continue;
            t.Elapsed = 0;
            resumed++;
        }
    }

    [Benchmark]
    public void Tick() => engine.Tick();
}
