using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Battle;

/// <summary>An item drifting left across the fight until the hero picks it up or its time runs out.</summary>
public sealed class PickupItem : Component
{
    public const string HealTag = "Heal";
    public const string ManaTag = "Mana";
    public const string EnergyTag = "Energy";
    public const string ShieldTag = "Shield";
    public const string CoinTag = "Coin";
    public const string SkillTag = "Skill";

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
        if (Age.Reached(timing, timeLife)) SmartPool.Despawn(Object);
    }
}
