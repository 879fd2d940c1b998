using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Bossfall.Game.Bus;
using Bossfall.Platform;
using Bossfall.Platform.Scene;

namespace Bossfall.Bench;

/// <summary>A trigger on the bus against calling the same handlers from a plain array.</summary>
[MemoryDiagnoser]
public class BusBench
{
    private Action<Payload>[] handlers = [];

    [Params(1, 4, 16)]
    public int Handlers;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new SceneTable().Add(0, e =>
        {
            var bus = new SceneObject("Bus");
            bus.AddComponent(new EventManager());
            e.Adopt(bus);
        }));
        engine.Start(0);
        handlers = new Action<Payload>[Handlers];
        for (int i = 0; i < Handlers; i++)
        {
            handlers[i] = new Listener().Hear;
            EventManager.Register(EventID.OnBossTakeDamage, handlers[i]);
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainArray()
    {
        var payload = Payload.Of(7);
        var all = handlers;
        for (int i = 0; i < all.Length; i++) all[i](payload);
    }

    [Benchmark]
    public void Trigger() => EventManager.Trigger(EventID.OnBossTakeDamage, 7);

    /// <summary>
    /// Kept out of line, as the game's handlers are too big to be folded into a caller: a handler that only adds a
    /// number was inlined into one way's loop but not the other's, and the one-handler ratio swung between 1.0
    /// and 2.0 from run to run on timings under a nanosecond.
    /// </summary>
    private sealed class Listener
    {
        public int Total;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Hear(Payload payload) => Total += payload.AsInt;
    }
}
