/*
 * Checks the navigation component behind screen buttons: it restarts time, asks for a click sound,
 * loads a scene and can remember a scene to go back to. Six nearly identical fixture scenes are
 * registered, each with a Nav object and a button bound to scene 3. The harness starts in scene 1,
 * and a handler on the event bus notes each sound with the scene active at that moment, which
 * reveals the order of click and load.
 */
using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Sound;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

public class LoadLevelTests
{
    // Each fixture scene carries navigation buttons; scene 3 records 3 as its back target, scene 2 does not record.
    private static SceneTable Screens()
    {
        var table = new SceneTable();
        for (int i = 0; i <= 5; i++)
        {
            // Each callback needs its own copy. They run long after the loop, when i is 6, so
            // capturing i itself would give all scenes the same back target and let none record.
            int index = i;
            table.Add(index, engine => Screen(engine, sceneBack: index, checkBackScene: index == 3));
        }
        return table;
    }

    private static void Screen(Engine engine, int sceneBack, bool checkBackScene)
    {
        RunServices.Build(engine);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new UiCanvas());
        var nav = new SceneObject("Nav");
        var load = nav.AddComponent(new LoadLevel { sceneBack = sceneBack, checkBackScene = checkBackScene });
        canvas.Add(nav);
        var button = new SceneObject("ShopButton") { Position = new Vector3(300, 300, 0) };
        button.AddComponent(new UiImage { Size = new Vector2(200, 100) });
        button.AddComponent(new UiButton()).Bind(load.LoadScene, 3);
        canvas.Add(button);
        engine.Adopt(canvas);
    }

    /// <summary>
    /// Set up before the constructor body runs, so the handler below can use it. xUnit creates a
    /// new instance for each test case, which gives each its own harness and list.
    /// </summary>
    private readonly Harness h = new Harness(Screens(), startScene: 1).Tick();
    private readonly List<string> heard = [];

    /// <summary>
    /// Looked up on each use, because loading a scene replaces the Nav object.
    /// </summary>
    private LoadLevel Nav => h.Object("Nav").GetRequired<LoadLevel>();

    public LoadLevelTests()
    {
        // What the player hears, and in which scene it was asked for.
        EventManager.Register(EventID.PlayAudio, p => heard.Add($"{(Audios)p.AsInt} in {h.Engine.ActiveSceneIndex}"));
    }

    /// <summary>
    /// The back button goes home in its row because neither scene 1 nor scene 4 records a back
    /// target.
    /// </summary>
    public static TheoryData<string, Action<LoadLevel>, int> Operations() => new()
    {
        { "NextAndReplay", nav => nav.NextAndReplay(4), 4 },
        { "LoadScene", nav => nav.LoadScene(2), 2 },
        { "btnBackScene", nav => nav.btnBackScene(), GameScenes.Home },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void every_button_restarts_time_clicks_and_then_loads_its_scene(string operation, Action<LoadLevel> press, int target)
    {
        h.Engine.Clock.TimeScale = 0;
        h.Engine.LoadScene(4);
        h.Tick();
        // Stopped again once scene 4 is loaded, so the 1 found at the end can only have been set
        // after the press.
        h.Engine.Clock.TimeScale = 0;

        press(Nav);
        h.Tick();

        Assert.Equal(target, h.Engine.ActiveSceneIndex);
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        // Exactly one click, noted while scene 4 was still active, shows that the sound is asked
        // for before the scene changes.
        Assert.True(heard.SequenceEqual(["ClickButton in 4"]), operation);
    }

    [Fact]
    public void the_back_target_is_the_last_one_recorded_and_a_screen_that_does_not_record_leaves_it()
    {
        Nav.btnBackScene();
        h.Tick();
        Assert.Equal(GameScenes.Home, h.Engine.ActiveSceneIndex);

        Nav.LoadScene(3);
        // One tick is enough to change the scene; the second gives the new Nav a frame in which to
        // record.
        h.Tick(2);
        Assert.Equal(3, Util.sceneBack);

        Nav.LoadScene(2);
        h.Tick(2);
        Assert.Equal(3, Util.sceneBack);

        Nav.btnBackScene();
        h.Tick();
        Assert.Equal(3, h.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void a_bound_button_passes_its_scene_index()
    {
        h.Click("ShopButton").Tick();

        Assert.Equal(3, h.Engine.ActiveSceneIndex);
        Assert.Equal(["ClickButton in 1"], heard);
    }
}
