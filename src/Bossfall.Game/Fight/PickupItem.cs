using System.Numerics;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Game.Fight;

/// <summary>An item drifting left across the fight until the hero picks it up or its time runs out.</summary>
public sealed class PickupItem : Component
{
    public const string HealTag = "Heal";
    public const string ManaTag = "Mana";
    public const string EnergyTag = "Energy";
    public const string ShieldTag = "Shield";
    public const string CoinTag = "Coin";
    public const string SkillTag = "Skill";

    // Summed in doubles: ticks summed in floats fall short of whole seconds and would end a life a tick late.
    private double timing;
    public float timeLife;

    /// <summary>World units per second, kept within 0..100.</summary>
    public float movementSpeed;

    protected override void OnActivate() => timing = 0;

    protected override void OnTick()
    {
        float dt = Clock.DeltaTime;
        Object.LocalPosition += new Vector3(-1, 0, 0) * movementSpeed * dt;
        timing += dt;
        if (Wait.IsOver(timing, timeLife)) SmartPool.Despawn(Object);
    }
}
