using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Performance;

namespace Bossfall.DrawBench;

/// <summary>
/// The battle screen of level 1 with its background and HUD, crowded: the level's boss is swapped for one that
/// never dies, the hero's health and mana are topped up every tick, and every tick adds shots of both sides in
/// lanes clear of them both, plus an item every ten ticks, so that hundreds of shots, items and their explosions
/// are in flight in a fight that goes on.
/// </summary>
public sealed class CrowdedFight
{
    private static readonly float[] lanes = [2.6f, 3.1f, -2.7f, -3.3f];

    private static readonly Template enduringBoss = EnduringBoss.Make(0);

    private readonly PlayerController hero;
    private int tick;

    public CrowdedFight(int shotsPerTick)
    {
        ShotsPerTick = shotsPerTick;
        BattleRandom.Seed(1);
        // A store where the first fight's how-to, which holds the fight, has been put away.
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.FightHintSeen, 1);
        Engine = new Engine(GameScenes.Create(), store);
        Engine.Start(GameScenes.Battle);
        Engine.Tick();
        var roots = new List<SceneObject>();
        foreach (var root in Engine.Roots) roots.Add(root);
        PlayerController? found = null;
        foreach (var root in roots)
        {
            found ??= root.GetComponent<PlayerController>();
            if (root.GetComponent<BossController>() is not null)
            {
                var at = root.Position;
                Engine.Destroy(root);
                Engine.Instantiate(enduringBoss, at);
            }
        }
        hero = found ?? throw new InvalidOperationException("no hero in the battle");
    }

    public Engine Engine { get; }

    public int ShotsPerTick { get; }

    public void Run(int ticks)
    {
        for (int i = 0; i < ticks; i++) Tick();
    }

    /// <summary>Objects in the scene that draw in the world: the crowd's size.</summary>
    public int CountWorldDrawers()
    {
        var drawers = new List<SpriteDrawer>();
        Engine.FindAll(drawers);
        return drawers.Count;
    }

    private void Tick()
    {
        tick++;
        // A heal item sets the health back to the hero's maximum, and every hero shot spawned here is charged to its
        // mana, so both are topped up: a hero that dies stops the fight's time while shots keep spawning, and mana
        // far below zero has its bar's number formatted afresh each shot.
        hero.currentHealth = hero.maxHealth;
        hero.currentMana = hero.maxMana;
        for (int i = 0; i < ShotsPerTick; i++)
        {
            float y = lanes[(tick + i) % lanes.Length];
            SmartPool.Spawn(SkillTemplates.HeroShot(0, ShotKind.Basic), new Vector3(-8, y, 0));
            SmartPool.Spawn(SkillTemplates.BossShot(0), new Vector3(8, y, 0));
        }
        if (tick % 10 == 0) SmartPool.Spawn(ItemTemplates.All[tick / 10 % ItemTemplates.All.Length], new Vector3(9.3f, lanes[tick % lanes.Length], 0));
        Engine.Tick();
    }
}
