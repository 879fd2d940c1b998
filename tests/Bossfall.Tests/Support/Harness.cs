using System.Numerics;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Platform;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;
using Bossfall.Platform.UI;

namespace Bossfall.Tests.Support;

/// <summary>
/// Runs the game (or a fixture scene table) headless: load a scene, tick, press and drag at canvas points,
/// press keys, and read objects, widgets and the store. Creating one ends the previous harness's run in the
/// same test, so its class-level singletons read as gone; other tests have runs of their own.
/// </summary>
public sealed class Harness
{
    // The latest harness of this test's run: tests on other threads have their own. A thread inherits its
    // starter's, which it leaves alone once it has begun a run of its own.
    private static readonly AsyncLocal<Harness?> last = new();

    private readonly GameRun run = GameRun.Current;

    public Harness(SceneTable? scenes = null, int? startScene = null, MemorySettingsStore? store = null)
    {
        if (last.Value is { } previous && previous.run == run) previous.Engine.Shutdown();
        last.Value = this;
        Util.ResetForNewRun();
        Store = store ?? new MemorySettingsStore();
        Engine = new Engine(scenes ?? GameScenes.Create(), Store, now: () => Now);
        Audio = (SilentAudio)Engine.Audio;
        if (startScene is int index) Engine.Start(index);
    }

    /// <summary>Ends the latest harness's run, for a test that runs the game another way (a desktop session).</summary>
    public static void EndLastRun()
    {
        last.Value?.Engine.Shutdown();
        last.Value = null;
    }

    public Engine Engine { get; }
    public MemorySettingsStore Store { get; }
    public SilentAudio Audio { get; }

    /// <summary>The calendar the game sees; tests move it to change the day.</summary>
    public DateTime Now { get; set; } = new(2026, 12, 23, 12, 0, 0);

    public Harness Tick(int ticks = 1)
    {
        for (int i = 0; i < ticks; i++) Engine.Tick();
        return this;
    }

    /// <summary>Ticks for that many seconds of real time (60 ticks a second).</summary>
    public Harness Run(float seconds) => Tick((int)MathF.Round(seconds * 60));

    public Harness Press(float x, float y)
    {
        Engine.Input.SetPointer(new Vector2(x, y), true);
        return Tick();
    }

    public Harness Move(float x, float y)
    {
        Engine.Input.SetPointer(new Vector2(x, y), Engine.Input.PointerDown);
        return Tick();
    }

    public Harness Release(float x, float y)
    {
        Engine.Input.SetPointer(new Vector2(x, y), false);
        return Tick();
    }

    public Harness Click(float x, float y) => Press(x, y).Release(x, y);

    /// <summary>Clicks the centre of the named object's UI rectangle.</summary>
    public Harness Click(string objectName)
    {
        var rect = Object(objectName).GetRequired<UiElement>().ScreenRect;
        return Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    public Harness Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Move(p.X, p.Y);
        }
        return Release(to.X, to.Y);
    }

    public Harness KeyDown(Key key)
    {
        Engine.Input.SetKey(key, true);
        return Tick();
    }

    public Harness KeyUp(Key key)
    {
        Engine.Input.SetKey(key, false);
        return Tick();
    }

    public Harness Key(Key key) => KeyDown(key).KeyUp(key);

    /// <summary>The first object of that name in the scene, active or not.</summary>
    public SceneObject Object(string name) =>
        TryObject(name) ?? throw new InvalidOperationException($"no object named {name} in scene {Engine.ActiveSceneIndex}");

    public SceneObject? TryObject(string name)
    {
        foreach (var root in Engine.Roots)
        {
            if (root.Name == name) return root;
            var found = root.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of the type on an active object of the scene.</summary>
    public T Find<T>() where T : class
    {
        var all = new List<T>();
        Engine.FindAll(all);
        return all.Count > 0 ? all[0] : throw new InvalidOperationException($"no active {typeof(T).Name} in scene {Engine.ActiveSceneIndex}");
    }

    public List<T> FindAll<T>() where T : class
    {
        var all = new List<T>();
        Engine.FindAll(all);
        return all;
    }

    public string Text(string objectName) => Object(objectName).GetRequired<UiText>().Text;
}
