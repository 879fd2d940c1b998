/*
 * Runs one hero from its first frame to its death. Bus events set the target, cast skills, take
 * mana and deal damage, while contacts with tagged items refill, shield or reward the hero.
 * Anything that lasts, such as a combo, the transformation, a shield or dying, is a named routine,
 * and the flags isAlive, inChaosTime, inShieldTime and triggerShield tell the other methods what
 * is under way. Changes to health, mana and level are published so that the display can follow.
 * OnCreate must copy the tunables and prices before any event is handled.
 */
using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Sound;
using Bossfall.Game.Tunables;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Game.Fight;

/// <summary>
/// The hero in a fight, driven through the bus: walks to the steering point, regenerates mana, casts the five
/// skill kinds, takes boss hits, uses shields and items, transforms once, and dies into the continue offer.
/// </summary>
public sealed class PlayerController : Component
{
    public const string PlayerTag = "Player";

    public int maxMana;
    public int manaRegen;
    public int maxHealth;
    /// <summary>
    /// Shots left in the combo. Exactly 3 means ready, so a start value other than 3 would keep
    /// CastSkill from ever starting one.
    /// </summary>
    public int comboTurn;
    public int shieldTime;
    public int currentMana;
    /// <summary>
    /// The hero's level within this fight, raised by ChaosTime; the ultimate skill needs at least
    /// 2.
    /// </summary>
    public int currentLevel;
    public int currentHealth;
    public float timeBetweenManaRegen;
    private Vector3 target;
    public float movementSpeed;
    private BoxArea? playerCollider;
    private SpriteDrawer? playerSprite;
    private bool isAlive = true;
    /// <summary>
    /// Set when the transformation starts and not cleared again, which limits each hero to one.
    /// </summary>
    private bool inChaosTime;
    private bool inShieldTime;
    /// <summary>
    /// True only while a picked-up shield runs; tells ShieldTimeContinue that the shield is no
    /// longer its own to end.
    /// </summary>
    private bool triggerShield;

    /// <summary>Projectile templates by <see cref="SkillMode"/>: basic, combo, unique, ultimate.</summary>
    public Template[] skills = [];

    /// <summary>The chaos form's visual, a part of the hero: on when the transformation completes, off on death.</summary>
    public SceneObject? chaosForm;

    public SceneObject? shieldEffect;
    public Template? dieEffect;
    public SceneObject? comboSpawnPoint;
    public SceneObject? skillSpawnPosition;
    public ParticleEffect? healEffects;
    public ParticleEffect? manaEffects;
    public ParticleEffect? itemEffects;
    public ParticleEffect? powerUpEffects;
    public ParticleEffect? transformEffects;
    private Action<Payload>? onPlayerMove;
    private Action<Payload>? onPlayerCastSkill;
    private Action<Payload>? onPlayerTakeDamage;
    private Action<Payload>? onPlayerManaReduced;

    /// <summary>
    /// Mana cost per shot, indexed by SkillMode. Chaos has no entry because it costs no mana.
    /// </summary>
    private readonly int[] skillPrice = new int[4];
    private readonly List<SceneObject> spawnPoints = [];

    public bool IsAlive => isAlive;
    public bool InShieldTime => inShieldTime;
    public bool TriggerShield => triggerShield;

    protected override void OnCreate()
    {
        playerCollider = GetComponent<BoxArea>();
        playerSprite = GetComponent<SpriteDrawer>();
        maxMana = Config.maxMana;
        manaRegen = Config.manaRegen;
        maxHealth = Config.maxHealth;
        comboTurn = Config.comboTurn;
        shieldTime = Config.shieldTime;
        currentMana = Config.maxMana;
        currentLevel = Config.startLevel;
        currentHealth = Config.maxHealth;
        timeBetweenManaRegen = Config.timeBetweenManaRegen;
        movementSpeed = Config.movementSpeed;
        // The cast test reads the price off each projectile template; a dormant copy is enough to read it.
        for (int i = 0; i < skills.Length && i < skillPrice.Length; i++)
            skillPrice[i] = skills[i].Build().GetRequired<Skill>().manaCost;
    }

    protected override void OnFirstFrame()
    {
        // Without this the target would be the world origin, and the hero would walk there until
        // first steered.
        target = Object.Position;
        onPlayerMove = p => target = p.AsPosition;
        onPlayerCastSkill = p => CastSkill((SkillMode)p.AsInt);
        onPlayerTakeDamage = p => TakeDamage(p.AsInt);
        onPlayerManaReduced = p => ManaReduced(p.AsInt);
        EventManager.Register(this, EventID.OnPlayerMove, onPlayerMove);
        EventManager.Register(this, EventID.OnPlayerCastSkill, onPlayerCastSkill);
        EventManager.Register(this, EventID.OnPlayerTakeDamage, onPlayerTakeDamage);
        EventManager.Register(this, EventID.OnPlayerManaReduced, onPlayerManaReduced);
        EventManager.Trigger(EventID.UpdatePlayerLevelText, currentLevel);
        StartRoutine(nameof(ManaRegeneration), ManaRegeneration());
    }

    protected override void OnTick()
    {
        // A held fight stops only the walking: new targets are still stored, so the hero heads for
        // the latest one when the hold ends.
        if (isAlive && !Clock.IsHeld && !GamePlayUI.FightHeld) Object.Position = Stepping.MoveTowards(Object.Position, target, movementSpeed);
    }

    public void Move(Vector3 position) => target = position;

    /// <summary>
    /// Tests whether a cast is allowed and starts it. No mana is taken here; that happens in
    /// ManaReduced, when OnPlayerManaReduced arrives.
    /// </summary>
    public void CastSkill(SkillMode mode)
    {
        if (!isAlive) return;
        switch (mode)
        {
            case SkillMode.Basic:
            case SkillMode.Unique:
            case SkillMode.Ultimate:
                if (currentMana < skillPrice[(int)mode]) return;
                if (mode == SkillMode.Ultimate && currentLevel < 2) return;
                SmartPool.Spawn(skills[(int)mode], skillSpawnPosition!.Position);
                PlayAudio(CastSound(mode));
                break;
            case SkillMode.Combo:
                // The whole volley must be affordable up front: at a price of 10 it needs 30 mana.
                // During a volley comboTurn is below 3, which refuses a second one.
                if (comboTurn == 3 && currentMana >= comboTurn * skillPrice[(int)SkillMode.Combo])
                    StartRoutine(nameof(ComboSkill), ComboSkill());
                break;
            case SkillMode.Chaos:
                if (!inChaosTime) StartRoutine(nameof(ChaosTime), ChaosTime());
                break;
        }
    }

    /// <summary>
    /// Publishes the new amount, then refreshes the skill states, since a cast may have made other
    /// skills too dear.
    /// </summary>
    public void ManaReduced(int value)
    {
        currentMana -= value;
        EventManager.Trigger(EventID.UpdatePlayerManaBar, currentMana);
        CheckManaForSkillState();
    }

    /// <summary>
    /// A shield swallows the hit completely. Otherwise damage equal to the remaining health kills:
    /// with 10 health, a hit of 9 leaves 1 and a hit of 10 starts Dead.
    /// </summary>
    public void TakeDamage(int damage)
    {
        if (inShieldTime) return;
        if (currentHealth > damage)
        {
            ScreenShake.Shake(ScreenShake.HeroHit);
            PlayAudio(Audios.HitPlayer);
            currentHealth -= damage;
            EventManager.Trigger(EventID.UpdatePlayerHealthBar, currentHealth);
            playerSprite?.Flash();
            return;
        }
        // Health is 0 after death, so further hits get this far; this keeps Dead from starting
        // twice.
        if (!isAlive) return;
        ScreenShake.Shake(ScreenShake.HeroHit);
        currentHealth = 0;
        // A hero steered into a shot behind the win dialog (or the pause) does not set the stopped fight going.
        if (Clock.TimeScale > 0) Clock.TimeScale = 0.5f;
        EventManager.Trigger(EventID.UpdatePlayerHealthBar, 0);
        // Death can interrupt the transformation: this takes its overlay down, and stopping the
        // routine keeps it from refilling health and showing the chaos form on a dead hero.
        EventManager.Trigger(EventID.OnPlayerTransform, false);
        StopRoutines(nameof(ChaosTime));
        StartRoutine(nameof(Dead), Dead());
    }

    public void shieldContinue() => StartRoutine(nameof(ShieldTimeContinue), ShieldTimeContinue());

    /// <summary>
    /// Handles pick-ups by tag and ignores everything else; boss hits come in through TakeDamage
    /// instead. Each item goes back to its pool at once, so it counts a single time.
    /// </summary>
    protected override void OnContact(SceneObject other)
    {
        switch (other.Tag)
        {
            case PickupItem.HealTag:
                PlayAudio(Audios.ItemPickup);
                SmartPool.Despawn(other);
                healEffects?.Play();
                RefillHealth();
                break;
            case PickupItem.ManaTag:
                PlayAudio(Audios.ItemPickup);
                SmartPool.Despawn(other);
                manaEffects?.Play();
                RefillMana();
                break;
            case PickupItem.EnergyTag:
                healEffects?.Play();
                manaEffects?.Play();
                PlayAudio(Audios.ItemPickup);
                SmartPool.Despawn(other);
                RefillMana();
                RefillHealth();
                break;
            case PickupItem.ShieldTag:
                PlayAudio(Audios.ItemPickup);
                SmartPool.Despawn(other);
                // A new shield replaces the running one. With a shieldTime of 5, a second pick-up
                // after 4 seconds lasts until 9; the old routine left running would end it at 5.
                StopRoutines(nameof(ShieldTime));
                StartRoutine(nameof(ShieldTime), ShieldTime());
                break;
            case PickupItem.CoinTag:
                itemEffects?.Play();
                PlayAudio(Audios.CoinPickup);
                SmartPool.Despawn(other);
                EventManager.Trigger(EventID.UpdateDataCoin, 100);
                break;
            case PickupItem.SkillTag:
                itemEffects?.Play();
                PlayAudio(Audios.ItemPickup);
                SmartPool.Despawn(other);
                StartRoutine(nameof(RandomUltimateSkill), RandomUltimateSkill());
                break;
        }
    }

    /// <summary>
    /// Publishes the state of all five skills, with index 4 for chaos. At 30 mana, 0 and 1 are
    /// active while 2 and 3 are not. These limits are separate from skillPrice, so a changed
    /// manaCost does not move them.
    /// </summary>
    private void CheckManaForSkillState()
    {
        Availability(0, currentMana >= 6);
        Availability(1, currentMana >= 26);
        Availability(2, currentMana >= 56);
        Availability(3, currentMana >= 61 && inChaosTime);
        Availability(4, !inChaosTime);
    }

    private static void Availability(int skill, bool active) =>
        EventManager.Trigger(active ? EventID.UpdateSkillActive : EventID.UpdateSkillDeactive, skill);

    private void RefillHealth()
    {
        currentHealth = maxHealth;
        EventManager.Trigger(EventID.UpdatePlayerHealthBar, currentHealth);
    }

    private void RefillMana()
    {
        currentMana = maxMana;
        EventManager.Trigger(EventID.UpdatePlayerManaBar, currentMana);
        CheckManaForSkillState();
    }

    private IEnumerator<Wait> ManaRegeneration()
    {
        while (isAlive)
        {
            yield return Wait.Seconds(timeBetweenManaRegen);
            // Capped at the maximum: 98 plus 5 with a maximum of 100 gives 100.
            currentMana = Math.Min(currentMana + manaRegen, maxMana);
            EventManager.Trigger(EventID.UpdatePlayerManaBar, currentMana);
            if (currentMana != maxMana) CheckManaForSkillState();
        }
    }

    private IEnumerator<Wait> ComboSkill()
    {
        while (comboTurn > 0)
        {
            PlayAudio(Audios.ComboSkill);
            comboSpawnPoint!.CollectActiveDescendants(spawnPoints);
            // The list starts with the holder, so it has one entry more than ChildCount. With
            // three children the index is 0 to 2: the holder or one of the first two.
            var point = spawnPoints[BattleRandom.Range(0, comboSpawnPoint.ChildCount)];
            SmartPool.Spawn(skills[(int)SkillMode.Combo], point.Position);
            comboTurn--;
            yield return Wait.Seconds(0.05f);
        }
        // Ready again only after the wait that follows the last shot.
        comboTurn = 3;
    }

    private IEnumerator<Wait> ChaosTime()
    {
        // Set before the wait so that a second chaos cast during the transformation is refused,
        // and before RefillMana so that its check can activate the ultimate.
        inChaosTime = true;
        EventManager.Trigger(EventID.OnPlayerTransform, true);
        transformEffects?.Play();
        yield return Wait.Seconds(transformEffects?.Duration ?? 0);
        powerUpEffects?.Play();
        EventManager.Trigger(EventID.OnPlayerTransform, false);
        // Switching the part on makes its FormSwap put the chaos frames on the hero's own drawer.
        chaosForm?.SetActive(true);
        ScreenShake.Shake(ScreenShake.ChaosForm);
        PlayAudio(Audios.PowerUpSkill);
        RefillMana();
        RefillHealth();
        currentLevel++;
        EventManager.Trigger(EventID.UpdatePlayerLevelText, currentLevel);
    }

    private IEnumerator<Wait> ShieldTime()
    {
        inShieldTime = true;
        triggerShield = true;
        shieldEffect?.SetActive(true);
        yield return Wait.Seconds(shieldTime);
        triggerShield = false;
        shieldEffect?.SetActive(false);
        inShieldTime = false;
    }

    /// <summary>
    /// The five-second shield after a continue. It leaves triggerShield alone, so that flag marks
    /// only picked-up shields.
    /// </summary>
    private IEnumerator<Wait> ShieldTimeContinue()
    {
        inShieldTime = true;
        shieldEffect?.SetActive(true);
        yield return Wait.Seconds(5);
        // A picked-up shield is running now, and ShieldTime will switch the bubble and the
        // protection off.
        if (triggerShield) yield break;
        shieldEffect?.SetActive(false);
        inShieldTime = false;
    }

    /// <summary>
    /// Fires twice, 0.5 and 1.5 seconds after the pick-up. The position is read each time, so the
    /// second shot starts where the hero has moved to.
    /// </summary>
    private IEnumerator<Wait> RandomUltimateSkill()
    {
        yield return Wait.Seconds(0.5f);
        EventManager.Trigger(EventID.OnRandomUltimateSkill, Object.Position);
        yield return Wait.Seconds(1);
        EventManager.Trigger(EventID.OnRandomUltimateSkill, Object.Position);
    }

    /// <summary>
    /// Hides the hero and disables its area but keeps the object, because this routine still has to
    /// run on it until the loss is announced.
    /// </summary>
    private IEnumerator<Wait> Dead()
    {
        isAlive = false;
        if (playerCollider is not null) playerCollider.Enabled = false;
        if (playerSprite is not null) playerSprite.Visible = false;
        if (powerUpEffects is { IsPlaying: true }) powerUpEffects.Stop();
        if (transformEffects is { IsPlaying: true }) transformEffects.Stop();
        // Also hands the hero's own frames back, through FormSwap.
        chaosForm?.SetActive(false);
        if (dieEffect is not null) SmartPool.Spawn(dieEffect, Object.Position);
        PlayAudio(Audios.Explosion);
        Util.showQC();
        yield return Wait.Seconds(2);
        // Ends the slow motion set in TakeDamage before the continue offer is announced.
        Clock.TimeScale = 1;
        EventManager.Trigger(EventID.OnPreLoseRound);
    }

    /// <summary>The hero's sounds come from where the hero stands.</summary>
    private void PlayAudio(Audios sound) => EventManager.Trigger(EventID.PlayAudio, (int)sound, Object.Position.X);

    /// <summary>
    /// Only basic, unique and ultimate casts come here, so the last arm means ultimate; combo and
    /// chaos play their sounds in their routines.
    /// </summary>
    private static Audios CastSound(SkillMode mode) => mode switch
    {
        SkillMode.Basic => Audios.BasicSkill,
        SkillMode.Unique => Audios.UniqueSkill,
        _ => Audios.UltimateSkill,
    };
}
