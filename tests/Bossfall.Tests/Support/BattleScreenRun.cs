using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Tests.Support;

/// <summary>
/// Starts a run with a scripted rewarded-video service in place before the first scene is built, either in the
/// real game or in the battle screen alone (services, camera and HUD, no fight), where only events move it.
/// </summary>
public sealed class BattleScreenRun
{
    public BattleScreenRun(int scene = GameScenes.Battle, SceneTable? scenes = null, bool videoReady = true)
    {
        Harness = new Harness(scenes ?? HudOnly());
        // The first fight's how-to holds the fight until put away; these fights are past it.
        Harness.Store.SetInt(StoreKeys.FightHintSeen, 1);
        Video = new ScriptedRewardedVideo(Harness.Engine) { FillAtOnce = videoReady };
        Harness.Engine.RewardedVideo = Video;
        Harness.Engine.Start(scene);
        Harness.Tick();
    }

    public Harness Harness { get; }
    public ScriptedRewardedVideo Video { get; }

    public GamePlayUI Screen => GamePlayUI.Instance ?? throw new InvalidOperationException("no battle screen is live");

    public bool Shown(string dialog) => Harness.Object(dialog).GetRequired<DialogMotion>().IsShown;

    public bool Active(string name) => Harness.Object(name).ActiveInHierarchy;

    /// <summary>The battle screen alone at its build index, and a bare screen with the services at every other index.</summary>
    public static SceneTable HudOnly()
    {
        var table = new SceneTable().Add(GameScenes.Battle, engine =>
        {
            Bare(engine);
            BattleHud.Build(engine);
        });
        for (int i = 0; i < GameScenes.Battle; i++) table.Add(i, Bare);
        return table;
    }

    public static void Bare(Engine engine)
    {
        RunServices.Build(engine);
        var camera = new SceneObject("Main Camera");
        camera.AddComponent(new Camera { OrthographicSize = 5 });
        engine.Adopt(camera);
    }
}
