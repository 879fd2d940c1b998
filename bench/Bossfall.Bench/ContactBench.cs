using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bossfall.Platform;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Scene;

namespace Bossfall.Bench;

/// <summary>
/// A tick of the bare engine with many moving box areas, half flying right and half left through each other on
/// a strip 10 units high that grows with their number, so they stay as crowded as a full screen of 100. The
/// baseline moves the same objects with their areas switched off.
/// </summary>
[MemoryDiagnoser]
public class ContactBench
{
    private const float WidthPerArea = 0.18f;

    private sealed class Mover : Component
    {
        public float Speed;
        public float HalfWidth;
        public int Contacts;

        protected internal override void OnTick()
        {
            var p = Object.LocalPosition;
            float x = p.X + Speed * Clock.DeltaTime;
            if (x > HalfWidth) x = -HalfWidth;
            if (x < -HalfWidth) x = HalfWidth;
            Object.LocalPosition = new Vector3(x, p.Y, 0);
        }

        protected internal override void OnContact(SceneObject other) => Contacts++;
    }

    private Engine engine = null!;

    [Params(100, 1_000, 5_000)]
    public int Areas;

    [GlobalSetup(Target = nameof(AreasOff))]
    public void SetupOff() => Build(enabled: false);

    [GlobalSetup(Target = nameof(AreasOn))]
    public void SetupOn() => Build(enabled: true);

    private void Build(bool enabled)
    {
        float half = Areas * WidthPerArea / 2;
        engine = new Engine(new SceneTable().Add(0, e =>
        {
            var rng = new Random(1);
            for (int i = 0; i < Areas; i++)
            {
                var o = new SceneObject($"o{i}") { Layer = i % 2, LocalPosition = new Vector3((rng.NextSingle() * 2 - 1) * half, rng.NextSingle() * 10 - 5, 0) };
                o.AddComponent(new BoxArea { Size = new Vector2(0.4f, 0.4f), Enabled = enabled });
                o.AddComponent(new Mover { Speed = i % 2 == 0 ? 6 : -6, HalfWidth = half });
                e.Adopt(o);
            }
        }));
        engine.Contacts.SetNeverTouch(0, 0);
        engine.Contacts.SetNeverTouch(1, 1);
        engine.Start(0);
        for (int i = 0; i < 120; i++) engine.Tick();
    }

    [Benchmark(Baseline = true)]
    public void AreasOff() => engine.Tick();

    [Benchmark]
    public void AreasOn() => engine.Tick();
}
