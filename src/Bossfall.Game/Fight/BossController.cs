/*
 * Runs one boss from creation to death. While it lives, one routine picks the next point to slide
 * to and another spawns volleys, and each tick moves the object towards the chosen point. Damage
 * arrives as an event: a hit that leaves some health lowers the bar and jolts the picture, while a
 * lethal one stops the volleys and starts the death routine. The tuning fields must be set before
 * creation, which copies the starting health from them.
 */
using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Sound;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Game.Fight;

/// <summary>
/// The hero's opponent: slides between five points left of where it was made, fires volleys from its spawn
/// points, loses health on the hero's hits, and when it runs out pays its reward and announces its death.
/// </summary>
public sealed class BossController : Component
{
    public const string BossTag = "Boss";

    private static readonly Vector3[] movementOffsets =
    [
        new(-2.5f, 2, 0),
        new(-2.8f, 1, 0),
        new(-2.5f, 0, 0),
        new(-2.8f, -1, 0),
        new(-2.5f, -2, 0),
    ];

    private Vector3 targer;
    private int currentHealth;
    private bool isAlive = true;
    private BoxArea? bossCollider;
    private SpriteDrawer? bossSprite;
    private readonly Vector3[] movementPosition = new Vector3[5];
    public int turnSpam;
    public int coinBonus;
    public int maxHealth;
    public Template? skills;
    public Template? explosionEffect;
    public SceneObject? comboSpawnPoint;
    public float movementSpeed;
    public float timeBetweenMovement;
    public float timeBetweenSpamSkill;

    private readonly List<SceneObject> spawnPoints = [];

    /// <summary>How far (world units) a hit pushes the boss's picture back; it settles in a few ticks.</summary>
    public const float KnockBack = 0.14f;

    private const float KnockBackSettle = 0.6f;

    public int CurrentHealth => currentHealth;

    protected override void OnCreate()
    {
        currentHealth = maxHealth;
        bossCollider = GetComponent<BoxArea>();
        bossSprite = GetComponent<SpriteDrawer>();
        var p = Object.Position;
        for (int i = 0; i < movementPosition.Length; i++) movementPosition[i] = p + movementOffsets[i];
        // Index 2 has no vertical offset, so the first slide goes straight left.
        targer = movementPosition[2];
    }

    protected override void OnFirstFrame()
    {
        EventManager.RegisterWhileActive(this, EventID.OnBossTakeDamage, p => TakeDamage(p.AsInt));
        StartRoutine(nameof(RandomMovement), RandomMovement());
        StartRoutine(nameof(SpamSkill), SpamSkill());
    }

    protected override void OnTick()
    {
        if (Clock.IsHeld) return;
        // Each tick keeps 0.6 of the push: 0.14 shrinks to 0.084, then 0.0504, and falls below
        // 0.005 on the seventh tick; the eighth sets it to exactly zero, which ends the work.
        if (bossSprite is not null && bossSprite.Offset.X != 0)
            bossSprite.Offset = bossSprite.Offset.X < 0.005f ? Vector2.Zero : bossSprite.Offset * KnockBackSettle;
        var p = Object.Position;
        // movementSpeed is passed without the tick's length, so it is a distance per tick, not per
        // second.
        if (!GamePlayUI.FightHeld && Vector3.Distance(p, targer) > 0.05f) Object.Position = Stepping.MoveTowards(p, targer, movementSpeed);
    }

    public void TakeDamage(int damage)
    {
        if (isAlive) DamageNumbers.Show(damage, Object.Position);
        // Strictly less, so a hit equal to the remaining health kills: 35 damage against 35 health
        // goes on to the death below.
        if (damage < currentHealth)
        {
            EventManager.Trigger(EventID.PlayAudio, (int)Audios.HitBoss, Object.Position.X);
            currentHealth -= damage;
            // The casts keep the fraction, such as 1500 of 2000 giving 0.75; whole-number division
            // would give 0 for any health below the maximum.
            EventManager.Trigger(EventID.UpdateBossHealthBar, (float)currentHealth / (float)maxHealth);
            if (bossSprite is not null)
            {
                bossSprite.Flash();
                // Only the picture moves: where the boss is and what it touches stay as they were.
                if (ScreenShake.KnockBack) bossSprite.Offset = new Vector2(KnockBack, 0);
            }
            return;
        }
        // Health is already 0 after death, so a later hit gets past the test above and must stop
        // here, or the reward would be paid twice.
        if (!isAlive) return;
        currentHealth = 0;
        EventManager.Trigger(EventID.UpdateBossHealthBar, 0f);
        StopRoutines(nameof(SpamSkill));
        StartRoutine(nameof(Dead), Dead());
    }

    private IEnumerator<Wait> Dead()
    {
        EventManager.Trigger(EventID.UpdateDataCoin, coinBonus);
        isAlive = false;
        if (bossCollider is not null) bossCollider.Enabled = false;
        if (bossSprite is not null) bossSprite.Visible = false;
        if (explosionEffect is not null) SmartPool.Spawn(explosionEffect, Object.Position);
        ScreenShake.Shake(ScreenShake.BossDeath);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.Explosion, Object.Position.X);
        // The boss is already hidden and its box disabled, which leaves two seconds for the
        // explosion before the death is announced.
        yield return Wait.Seconds(2);
        EventManager.Trigger(EventID.OnBossDead);
        Object.SetActive(false);
    }

    private IEnumerator<Wait> RandomMovement()
    {
        while (isAlive)
        {
            yield return Wait.Seconds(timeBetweenMovement);
            targer = movementPosition[BattleRandom.Range(0, movementPosition.Length)];
        }
    }

    /// <summary>
    /// Shots in a volley are 0.1 s apart, and that wait follows the last one too: four shots with a
    /// 2.05 s pause make a cycle of about 2.45 s.
    /// </summary>
    private IEnumerator<Wait> SpamSkill()
    {
        while (isAlive)
        {
            yield return Wait.Seconds(timeBetweenSpamSkill);
            for (int i = 0; i < turnSpam; i++)
            {
                comboSpawnPoint!.CollectActiveDescendants(spawnPoints);
                var point = spawnPoints[BattleRandom.Range(0, comboSpawnPoint.ChildCount)];
                SmartPool.Spawn(skills!, point.Position);
                yield return Wait.Seconds(0.1f);
            }
        }
    }
}
