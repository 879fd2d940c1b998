using BenchmarkDotNet.Attributes;
using Bossfall.Platform;
using Bossfall.Tests.Performance;

namespace Bossfall.Bench;

/// <summary>
/// A tick of the crowded fight (over 500 shots and 50 items in flight, the boss firing, the hero casting, the HUD
/// listening) against a tick of the same fight left quiet: nothing fed, so only the boss's volleys fly. The crowd
/// is fed 3 or 16 hero shots a tick.
/// </summary>
[MemoryDiagnoser]
public class FightBench
{
    private CrowdedFight fight = null!;
    private Engine engine = null!;

    [Params(3, 16)]
    public int HeroShotsPerTick { get; set; }

    [GlobalSetup(Target = nameof(Quiet))]
    public void SetupQuiet() => Build(crowded: false);

    [GlobalSetup(Target = nameof(Crowded))]
    public void SetupCrowded() => Build(crowded: true);

    private void Build(bool crowded)
    {
        engine = new Engine(CrowdedFight.Scenes(), CrowdedFight.Store(), CrowdedFight.Mute);
        engine.Start(0);
        fight = new CrowdedFight(engine, HeroShotsPerTick);
        for (int i = 0; i < 3600; i++)
        {
            if (crowded) fight.Tick();
            else engine.Tick();
        }
        Console.WriteLine($"// In flight: {fight.Shots} shots, {fight.Items} items");
    }

    [Benchmark(Baseline = true)]
    public void Quiet() => engine.Tick();

    [Benchmark]
    public void Crowded() => fight.Tick();
}
