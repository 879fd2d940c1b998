using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bossfall.Game.Art;
using Bossfall.Game.Battle;
using Bossfall.Game.Content;
using Bossfall.Game.Content.Battle;
using Bossfall.Game.Content.Scenes;
using Bossfall.Platform;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Bench;

/// <summary>
/// A crowded fight tick: hero and boss at work, and every tick new shots of both sides and items from the pool,
/// so that hundreds of projectiles and items fly, cancel and explode. After warm-up a tick should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FightBench
{
    // Lanes above and below the boss's reach, so the shots meet each other and the boss lives for ever.
    private static readonly float[] lanes = [3.3f, 3.8f, -3.5f, -4f];

    private static readonly Template enduringBoss = new("Enduring Boss", () =>
    {
        var obj = new SceneObject("Enduring Boss") { Tag = BossController.BossTag, Layer = BattleLayers.Boss };
        obj.AddComponent(new SpriteDrawer { Frames = GameArt.BossFrames(0) });
        obj.AddComponent(new BoxArea { Size = new Vector2(2f, 2.2f) });
        var holder = obj.Add(new SceneObject("Spawn Points") { LocalPosition = new Vector3(-1.2f, 0, 0) });
        for (int i = 0; i < 4; i++) holder.Add(new SceneObject($"Spawn Point {i}") { LocalPosition = new Vector3(0, 0.8f * (i - 1.5f), 0) });
        obj.AddComponent(new BossController
        {
            maxHealth = int.MaxValue,
            turnSpam = 5,
            skills = SkillTemplates.BossShot(31),
            explosionEffect = EffectTemplates.BossExplosion(31),
            comboSpawnPoint = holder,
            movementSpeed = 0.06f,
            timeBetweenMovement = 1f,
            timeBetweenSpamSkill = 0.5f,
        });
        return obj;
    });

    private Engine engine = null!;
    private int tick;

    /// <summary>Shots each side adds per tick: about 200 or 480 pooled objects in flight.</summary>
    [Params(1, 3)]
    public int ShotsPerTick;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new SceneTable().Add(0, e =>
        {
            RunServices.Build(e);
            var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
            camera.AddComponent(new Camera { OrthographicSize = 5 });
            e.Adopt(camera);
            e.Adopt(HeroTemplates.All[0].Build()).LocalPosition = new Vector3(-6, -0.25f, 0);
            e.Adopt(enduringBoss.Build()).LocalPosition = new Vector3(8.2f, -0.25f, 0);
        }), audio: new NullAudio());
        BattleScene.SetContactRules(engine);
        engine.Start(0);
        engine.Tick();
        foreach (var root in engine.Roots)
            if (root.GetComponent<PlayerController>() is { } hero) hero.currentHealth = int.MaxValue;
        for (int i = 0; i < 3600; i++) Tick();
    }

    [Benchmark]
    public void Tick()
    {
        tick++;
        for (int i = 0; i < ShotsPerTick; i++)
        {
            float y = lanes[(tick + i) % lanes.Length];
            SmartPool.Spawn(SkillTemplates.HeroShot(0, ShotKind.Basic), new Vector3(-8, y, 0));
            SmartPool.Spawn(SkillTemplates.BossShot(0), new Vector3(8, y, 0));
        }
        if (tick % 10 == 0) SmartPool.Spawn(ItemTemplates.All[tick / 10 % ItemTemplates.All.Length], new Vector3(9.3f, lanes[tick % lanes.Length], 0));
        engine.Tick();
    }

    private sealed class NullAudio : IAudioOutput
    {
        public float MasterVolume { get; set; } = 1f;
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public bool IsPlaying(AudioSource source) => false;
    }
}
