using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Game.Fight;

/// <summary>
/// A skill shot, the hero's or the boss's: flies straight, ages out, and on contact decides by the two tags
/// whether it cancels against another shot, hurts the boss or hurts the hero. Health is changed by whoever
/// hears the damage event, never here.
/// </summary>
public sealed class Skill : Component
{
    public const string BossSkillTag = "Boss Skill";
    public const string NormalSkillTag = "Player Normal Skill";
    public const string UniqueSkillTag = "Player Unique Skill";
    public const string UltimateSkillTag = "Player Ultimate Skill";

    public int damage;
    public int manaCost;
    // Summed in doubles: ticks summed in floats fall short of whole seconds and would end a life a tick late.
    private double timing;
    public float timeLife;
    public float movementSpeed;
    public Template? explosionEffect;
    private Vector3 vectorDirection;
    public Direction direction;

    protected override void OnFirstFrame()
    {
        // Shots of one side pass through each other; only the two sides meet.
        Engine.Contacts.SetNeverTouch(Object.Layer, Object.Layer);
        vectorDirection = direction == Direction.RightToLeft ? new Vector3(-1, 0, 0) : new Vector3(1, 0, 0);
    }

    protected override void OnActivate()
    {
        timing = 0;
        if (direction == Direction.LeftToRight) EventManager.Trigger(EventID.OnPlayerManaReduced, manaCost);
    }

    protected override void OnTick()
    {
        float dt = Clock.DeltaTime;
        Object.LocalPosition += vectorDirection * movementSpeed * dt;
        timing += dt;
        if (Wait.IsOver(timing, timeLife)) SmartPool.Despawn(Object);
    }

    protected override void OnContact(SceneObject other)
    {
        string own = Object.Tag;
        string tag = other.Tag;
        if ((tag == BossSkillTag && own == NormalSkillTag)
            || (direction == Direction.RightToLeft && (tag == NormalSkillTag || tag == UniqueSkillTag || tag == UltimateSkillTag)))
        {
            Explode();
            SmartPool.Despawn(Object);
        }
        if (tag == BossController.BossTag && direction == Direction.LeftToRight)
        {
            EventManager.Trigger(EventID.OnBossTakeDamage, damage);
            if (own == UltimateSkillTag) ScreenShake.Shake(ScreenShake.UltimateHit);
            Explode();
            if (own != UltimateSkillTag) SmartPool.Despawn(Object);
        }
        if (tag == PlayerController.PlayerTag && direction == Direction.RightToLeft)
        {
            EventManager.Trigger(EventID.OnPlayerTakeDamage, damage);
            Explode();
            SmartPool.Despawn(Object);
        }
    }

    private void Explode()
    {
        if (explosionEffect is not null) SmartPool.Spawn(explosionEffect, Object.Position);
    }
}
