using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Game.Run;
using Bossfall.Platform;
using Bossfall.Platform.Scene;

namespace Bossfall.Bench;

/// <summary>
/// A hundred hero shots taken out and put back: from a warm pool, against copying the template fresh and
/// destroying the copies, which ends with the tick where the engine lets go of them (in a scene with nothing else
/// but the run's services).
/// </summary>
[MemoryDiagnoser]
public class PoolBench
{
    private const int Copies = 100;

    private readonly SceneObject[] held = new SceneObject[Copies];
    private readonly Template shot = SkillTemplates.HeroShot(0, ShotKind.Basic);
    private Engine engine = null!;

    [GlobalSetup(Target = nameof(FreshCopies))]
    public void SetupFresh() => Build(pooled: false);

    [GlobalSetup(Target = nameof(WarmPool))]
    public void SetupPool() => Build(pooled: true);

    private void Build(bool pooled)
    {
        engine = new Engine(new SceneTable().Add(0, RunServices.Build));
        engine.Start(0);
        engine.Tick();
        if (pooled) SmartPool.Preload(shot, Copies);
        engine.Tick();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Copies)]
    public void FreshCopies()
    {
        for (int i = 0; i < Copies; i++) held[i] = engine.Instantiate(shot, new Vector3(i * 0.01f, 0, 0));
        for (int i = 0; i < Copies; i++) engine.Destroy(held[i]);
        engine.Tick();
    }

    [Benchmark(OperationsPerInvoke = Copies)]
    public void WarmPool()
    {
        for (int i = 0; i < Copies; i++) held[i] = SmartPool.Spawn(shot, new Vector3(i * 0.01f, 0, 0));
        for (int i = 0; i < Copies; i++) SmartPool.Despawn(held[i]);
    }
}
