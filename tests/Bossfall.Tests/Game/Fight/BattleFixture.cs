using System.Numerics;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Game.Fight;

/// <summary>Ways into a fight: the real battle scene at a chosen level, or a bare scene with just what a test needs.</summary>
internal static class BattleFixture
{
    public const int Battle = 4;

    /// <summary>The battle scene set up for a level and hero; the hero and the first boss have had their first frames.</summary>
    public static (Harness Harness, EventLog Log) Level(int level, int hero = 0, Bossfall.Platform.Settings.MemorySettingsStore? store = null)
    {
        store ??= new Bossfall.Platform.Settings.MemorySettingsStore();
        store.SetInt(StoreKeys.CharCur, hero);
        store.SetInt(StoreKeys.CharUnl, 7);
        // The first fight's how-to holds the fight until put away; the fixture's fights are past it.
        if (!store.HasKey(StoreKeys.FightHintSeen)) store.SetInt(StoreKeys.FightHintSeen, 1);
        var h = new Harness(startScene: Battle, store: store);
        GameManager.instance!.currentLevel = level;
        GameManager.instance.levelSelected = level;
        // The battle scene takes its bosses' templates from the level as it is built, so it is built again for
        // any level but the first, as a level picked on the level list would have it.
        if (level != 0)
        {
            h.Engine.LoadScene(Battle);
            h.Tick();
        }
        var log = new EventLog(() => h.Engine.Clock.TickCount);
        h.Tick(2);
        return (h, log);
    }

    /// <summary>A scene with the run's services, a camera and whatever <paramref name="build"/> adds.</summary>
    public static (Harness Harness, EventLog Log) Bare(Action<Engine>? build = null)
    {
        var scenes = new SceneTable()
            .Add(0, engine =>
            {
                RunServices.Build(engine);
                var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
                camera.AddComponent(new Camera { OrthographicSize = 5 });
                engine.Adopt(camera);
                build?.Invoke(engine);
            })
            .Add(1, RunServices.Build);
        var h = new Harness(scenes, startScene: 0);
        var log = new EventLog(() => h.Engine.Clock.TickCount);
        h.Tick();
        return (h, log);
    }

    /// <summary>A bare scene with hero 0 standing at (-6, 0), its first frame done.</summary>
    public static (Harness Harness, EventLog Log, PlayerController Hero) Hero()
    {
        var (h, log) = Bare(engine => engine.Adopt(HeroTemplates.All[0].Build()).LocalPosition = new Vector3(-6, 0, 0));
        return (h, log, h.Find<PlayerController>());
    }

    public static void Cast(SkillMode mode) => Bossfall.Game.Bus.EventManager.Trigger(Bossfall.Game.Bus.EventID.OnPlayerCastSkill, (int)mode);

    /// <summary>Active pooled copies whose name starts with the template's.</summary>
    public static List<SceneObject> Live(Harness h, Template template) =>
        h.FindAll<PoolIdentify>().Select(p => p.Object).Where(o => o.Name.StartsWith(template.Name + "_", StringComparison.Ordinal)).ToList();
}
