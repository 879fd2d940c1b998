using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;

namespace Bossfall.Tests.Performance;

/// <summary>
/// A fight far more crowded than any level: the hero casting, a boss that cannot die firing its volleys, the HUD
/// hearing every change, the damage numbers and the screen shake, and every tick more shots of both sides and now and then an item from the pools, so
/// that over 500 shots and 50 items fly, cancel, hit and explode. The draws are seeded, so every run is the same.
/// Shared by the allocation test and the benchmark.
/// </summary>
public sealed class CrowdedFight
{
    // Hero shots and boss shots pass each other in the top and bottom lanes and meet in the middle ones.
    private static readonly float[] heroLanes = [3.4f, 2.6f, -3.4f, -2.6f, 1f, -1.5f];
    private static readonly float[] bossLanes = [3.8f, 3f, -3.8f, -3f, 1f, -1.5f];

    private static readonly Template enduringBoss = EnduringBoss.Make(31);

    /// <summary>More than the boss's shots take between two top-ups, and within the numbers the HUD's bars keep made.</summary>
    private const int EnduringHealth = 900;

    private readonly Engine engine;
    private readonly PlayerController hero;
    private readonly BossController boss;
    private readonly List<Skill> shots = [];
    private readonly List<PickupItem> items = [];
    private readonly int heroShotsPerTick;
    private int tick;

    /// <summary>Builds the fight in a started engine of <see cref="Scenes"/>, the hero firing that many basic shots a tick.</summary>
    public CrowdedFight(Engine engine, int heroShotsPerTick = 3)
    {
        this.engine = engine;
        this.heroShotsPerTick = heroShotsPerTick;
        engine.Tick();
        hero = Find<PlayerController>();
        hero.currentHealth = EnduringHealth;
        boss = Find<BossController>();
        // Pools filled a little past the fight's peaks up front: a pool makes a copy only when the crowd reaches a
        // new peak, and chance keeps reaching slightly higher ones long after the fight has settled.
        SmartPool.Preload(SkillTemplates.HeroShot(0, ShotKind.Basic), 100 * heroShotsPerTick);
        SmartPool.Preload(SkillTemplates.HeroShot(0, ShotKind.Unique), 8);
        SmartPool.Preload(SkillTemplates.HeroShot(0, ShotKind.Ultimate), 8);
        SmartPool.Preload(SkillTemplates.BossShot(0), 480);
        SmartPool.Preload(SkillTemplates.BossShot(31), 20);
        SmartPool.Preload(EffectTemplates.HitSpark, 50 * Math.Max(1, heroShotsPerTick / 3));
        SmartPool.Preload(EffectTemplates.ShotExplosion, 50 * Math.Max(1, heroShotsPerTick / 3));
        foreach (var item in ItemTemplates.All) SmartPool.Preload(item, 10);
    }

    /// <summary>Scene 0: the run's services, the contact rules, a camera, the battle HUD, the hero and the enduring boss.</summary>
    public static SceneTable Scenes() => new SceneTable().Add(0, engine =>
    {
        BattleRandom.Seed(1);
        RunServices.Build(engine);
        BattleScene.SetContactRules(engine);
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        camera.AddComponent(new Camera { OrthographicSize = 5 });
        camera.AddComponent(new ScreenShake());
        engine.Adopt(camera);
        BattleHud.Build(engine);
        engine.Adopt(HeroTemplates.All[0].Build()).LocalPosition = BattleScene.PlayerStart;
        engine.Adopt(enduringBoss.Build()).LocalPosition = new Vector3(8.2f, BattleScene.PlayCentreY, 0);
    });

    /// <summary>A store where the first fight's how-to, which holds the fight, has been put away.</summary>
    public static MemorySettingsStore Store()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.FightHintSeen, 1);
        return store;
    }

    /// <summary>Sound output that plays and keeps nothing, so a long run holds no growing record of sounds.</summary>
    public static IAudioOutput Mute { get; } = new MuteAudio();

    /// <summary>Shots of both sides in flight, the boss's volleys and the hero's casts included.</summary>
    public int Shots => Count(shots);

    public int Items => Count(items);

    /// <summary>Feeds the fight and runs one engine tick.</summary>
    public void Tick()
    {
        tick++;
        for (int i = 0; i < heroShotsPerTick; i++)
            SmartPool.Spawn(SkillTemplates.HeroShot(0, ShotKind.Basic), new Vector3(-8, heroLanes[(tick + i) % heroLanes.Length], 0));
        for (int i = 0; i < 3; i++)
            SmartPool.Spawn(SkillTemplates.BossShot(0), new Vector3(8, bossLanes[(tick + 3 * i) % bossLanes.Length], 0));
        if (tick % 12 == 0)
            SmartPool.Spawn(ItemTemplates.All[tick / 12 % ItemTemplates.All.Length], new Vector3(9.3f, bossLanes[tick / 12 % bossLanes.Length], 0));
        // An ultimate just in front of the boss every second, so its strikes shake the screen.
        if (tick % 60 == 0)
            SmartPool.Spawn(SkillTemplates.HeroShot(0, ShotKind.Ultimate), boss.Object.Position - new Vector3(2, 0, 0));
        if (tick % 6 == 0)
        {
            // Topped up, since every hero shot spawned above is charged to the hero's mana too, and every boss shot
            // that gets through to its health.
            hero.currentMana = hero.maxMana;
            hero.currentHealth = EnduringHealth;
            EventManager.Trigger(EventID.OnPlayerCastSkill, (int)(tick % 30 == 0 ? SkillMode.Unique : SkillMode.Basic));
        }
        engine.Tick();
    }

    private int Count<T>(List<T> into) where T : class
    {
        engine.FindAll(into);
        return into.Count;
    }

    private T Find<T>() where T : class
    {
        var all = new List<T>();
        engine.FindAll(all);
        return all.Count > 0 ? all[0] : throw new InvalidOperationException($"no {typeof(T).Name} in the fight");
    }

    private sealed class MuteAudio : IAudioOutput
    {
        public float MasterVolume { get; set; } = 1f;
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public bool IsPlaying(AudioSource source) => false;
    }
}
