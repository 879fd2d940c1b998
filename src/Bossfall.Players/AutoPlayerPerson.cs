using Bossfall.Platform.Scene;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// A person's limits, for the autoplayer fighting as one: a new boss shot or item is seen only 200-300 ms after it
/// appears, the hero lands off its aim by a normal error of 0.6 units (about 65 canvas pixels) each time it is
/// steered somewhere new, and no more than six keys are pressed in a second. Its draws come from its own seed, so
/// a fight played twice is played the same.
/// </summary>
internal sealed class AutoPlayerPerson(int seed)
{
    private const float AimError = 0.6f;

    /// <summary>A wanted height this far from the one last aimed at is a new aim, with a new error.</summary>
    private const float NewAim = 0.5f;

    private const int FastestReaction = 12;
    private const int SlowestReaction = 18;
    private const int PressesPerSecond = 6;

    private readonly Random random = new(seed);
    private readonly Dictionary<Component, Sighting> sightings = [];
    private readonly List<Component> gone = [];
    private readonly long[] presses = new long[PressesPerSecond];
    private int pressCount;
    private long now;
    private float aimedFor = float.NaN;
    private float error;

    /// <summary>Starts a step: things not seen at the last one are forgotten, so a pooled shot fired again is new.</summary>
    public void BeginStep()
    {
        gone.Clear();
        foreach (var (thing, sighting) in sightings)
            if (sighting.LastSeen < now) gone.Add(thing);
        foreach (var thing in gone) sightings.Remove(thing);
        now++;
    }

    /// <summary>Whether the person has taken in the thing yet; call it every step the thing is on the screen.</summary>
    public bool Sees(Component thing)
    {
        if (!sightings.TryGetValue(thing, out var sighting))
            sighting = new Sighting(now + random.Next(FastestReaction, SlowestReaction + 1), now);
        sightings[thing] = sighting with { LastSeen = now };
        return now >= sighting.NoticedAt;
    }

    /// <summary>Where the hero is steered to when the person means the wanted height.</summary>
    public float Aim(float wanted)
    {
        if (float.IsNaN(aimedFor) || MathF.Abs(wanted - aimedFor) > NewAim)
        {
            aimedFor = wanted;
            error = AimError * Gaussian();
        }
        return wanted + error;
    }

    /// <summary>True when a key press now keeps to six in any second; the press is counted.</summary>
    public bool TryPress()
    {
        int oldest = pressCount % PressesPerSecond;
        if (pressCount >= PressesPerSecond && now - presses[oldest] < TicksPerSecond) return false;
        presses[oldest] = now;
        pressCount++;
        return true;
    }

    private float Gaussian()
    {
        double u = 1 - random.NextDouble();
        double v = random.NextDouble();
        return (float)(Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v));
    }

    private readonly record struct Sighting(long NoticedAt, long LastSeen);
}
