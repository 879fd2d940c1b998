/*
 * Pins the order in which the engine delivers lifecycle steps to components. Each test describes
 * scene 0 to EngineWith, starts it, moves time on with Tick, and compares the list its Recorder
 * components share with an exact sequence. Tests clear that list between phases, so an assertion
 * covers only the steps since the last clear. Changes are made from outside a tick, or from inside
 * one through a Recorder's hooks.
 */
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Platform;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log starts empty and is never
    /// shared between tests.
    /// </summary>
    private readonly List<string> log = [];

    /// <summary>
    /// Scene 1 stays empty unless a builder is given. The engine comes back not yet started, so a
    /// test can still subscribe to events before it calls Start(0).
    /// </summary>
    private Engine EngineWith(Action<Engine> scene0, Action<Engine>? scene1 = null)
    {
        var table = new SceneTable().Add(0, scene0).Add(1, scene1 ?? (_ => { }));
        return new Harness(table).Engine;
    }

    [Fact]
    public void a_loaded_scene_runs_every_creation_step_before_any_first_frame()
    {
        var engine = EngineWith(e =>
        {
            var a = new SceneObject("A");
            a.AddComponent(new Recorder("a", log));
            var b = new SceneObject("B");
            b.AddComponent(new Recorder("b", log));
            a.Add(new SceneObject("A1")).AddComponent(new Recorder("a1", log));
            e.Adopt(a);
            e.Adopt(b);
        });
        engine.Start(0);
        // Creation goes depth first, one object at a time: a is created and activated, then its
        // child a1, and only then the second root b.
        Assert.Equal(["a:create", "a:activate", "a1:create", "a1:activate", "b:create", "b:activate"], log);
        log.Clear();
        engine.Tick();
        // All first frames come before the first ordinary tick, though both belong to the same
        // Tick call.
        Assert.Equal(["a:first", "a1:first", "b:first", "a:tick", "a1:tick", "b:tick"], log);
    }

    [Fact]
    public void a_copy_made_during_a_tick_is_created_at_once_and_has_its_first_frame_next_tick()
    {
        var template = new Template("Shot", () =>
        {
            var o = new SceneObject();
            o.AddComponent(new Recorder("shot", log));
            return o;
        });
        var engine = EngineWith(e => e.Adopt(new SceneObject("Spawner")).AddComponent(
            new Recorder("spawner", log) { OnFirst = r => r.Engine.Instantiate(template, default) }));
        engine.Start(0);
        log.Clear();
        engine.Tick();
        // The copy is created and activated inside the spawner's first frame, hence before
        // spawner:tick. It gets neither a first frame nor a tick in this round.
        Assert.Equal(["spawner:first", "shot:create", "shot:activate", "spawner:tick"], log);
        log.Clear();
        engine.Tick();
        Assert.Equal(["shot:first", "spawner:tick", "shot:tick"], log);
    }

    [Fact]
    public void switching_on_and_off_activates_and_deactivates_every_time_and_creates_once()
    {
        SceneObject child = null!;
        var engine = EngineWith(e =>
        {
            var root = new SceneObject("Root");
            child = root.Add(new SceneObject("Child"));
            // The child is off before its component is added and before the root is adopted, so
            // loading the scene must not create the component.
            child.SetActive(false);
            child.AddComponent(new Recorder("c", log));
            e.Adopt(root);
        });
        engine.Start(0);
        engine.Tick();
        Assert.Empty(log);

        child.SetActive(true);
        child.SetActive(false);
        child.SetActive(true);
        // Only the first switch-on creates. No tick has run since then, so the first frame is
        // still owed.
        Assert.Equal(["c:create", "c:activate", "c:deactivate", "c:activate"], log);
        log.Clear();

        // The child's own switch stays on here; it is deactivated only because its parent is off.
        child.Parent!.SetActive(false);
        engine.Tick();
        Assert.Equal(["c:deactivate"], log);
        log.Clear();

        child.Parent.SetActive(true);
        engine.Tick();
        // The owed first frame outlived the time spent switched off and arrives on the first tick
        // with the child active again.
        Assert.Equal(["c:activate", "c:first", "c:tick"], log);
    }

    [Fact]
    public void being_active_in_the_hierarchy_follows_every_switch_and_move_of_an_ancestor()
    {
        var engine = EngineWith(_ => { });
        engine.Start(0);
        var objects = new[] { "A", "B", "C", "D", "E" }.Select(n => engine.CreateObject(n)).ToArray();
        // The fixed seed repeats the same switches and moves on each run, so the step number in a
        // failure message can be reached again.
        var random = new Random(5);
        for (int step = 0; step < 2000; step++)
        {
            var o = objects[random.Next(objects.Length)];
            if (random.Next(2) == 0)
            {
                o.SetActive(!o.ActiveSelf);
            }
            else
            {
                var parent = random.Next(4) == 0 ? null : objects[random.Next(objects.Length)];
                bool cycle = false;
                // Walks from the proposed parent up to its root. If B sits under A and A is to
                // move under B, the walk meets B, then A, and the move is skipped; with such a
                // loop the walk below would not end.
                for (var p = parent; p is not null; p = p.Parent) cycle |= p == o;
                if (!cycle) o.SetParent(parent);
            }

            foreach (var x in objects)
            {
                // Works out the answer afresh from the switches of the object and all its
                // ancestors, to compare with the value the engine reports.
                bool walked = true;
                for (var p = x; p is not null; p = p.Parent) walked &= p.ActiveSelf;
                Assert.True(walked == x.ActiveInHierarchy, $"{x} at step {step}");
            }
        }
    }

    [Fact]
    public void destroying_deactivates_then_destroys_the_whole_branch_and_it_reads_as_gone()
    {
        SceneObject root = null!;
        var engine = EngineWith(e =>
        {
            root = new SceneObject("Root");
            root.AddComponent(new Recorder("r", log));
            root.Add(new SceneObject("Kid")).AddComponent(new Recorder("k", log));
            e.Adopt(root);
        });
        engine.Start(0);
        engine.Tick();
        log.Clear();
        // Fetched before the destroy, so that the child's state can still be asked for afterwards.
        var kid = root.GetChild(0);
        engine.Destroy(root);
        // The parent goes completely, deactivate then destroy, before its child begins.
        Assert.Equal(["r:deactivate", "r:destroy", "k:deactivate", "k:destroy"], log);
        Assert.False(SceneObject.IsLive(root));
        Assert.False(SceneObject.IsLive(kid));
        Assert.False(Component.IsLive(kid.GetComponent<Recorder>()));
        log.Clear();
        engine.Tick();
        Assert.Empty(log);
    }

    [Fact]
    public void destroying_one_component_leaves_its_object_and_the_others()
    {
        SceneObject obj = null!;
        var engine = EngineWith(e =>
        {
            obj = e.Adopt(new SceneObject("Screen"));
            obj.AddComponent(new Recorder("old", log));
            obj.AddComponent(new Recorder("other", log));
        });
        engine.Start(0);
        log.Clear();
        // Two recorders sit on the object; this lookup gives the one added first, as the expected
        // log confirms.
        var old = obj.GetRequired<Recorder>();
        engine.Destroy(old);
        engine.Tick();
        Assert.Equal(["old:deactivate", "old:destroy", "other:first", "other:tick"], log);
        Assert.False(Component.IsLive(old));
        Assert.True(SceneObject.IsLive(obj));
    }

    [Fact]
    public void a_delayed_destroy_waits_scaled_seconds()
    {
        SceneObject doomed = null!;
        var engine = EngineWith(e => doomed = e.Adopt(new SceneObject("Doomed")));
        engine.Start(0);
        engine.Destroy(doomed, 0.5f);
        // A tick is a sixtieth of a second, so 29 ticks make about 0.483 seconds, short of 0.5,
        // and the 30th reaches it.
        for (int i = 0; i < 29; i++) engine.Tick();
        Assert.True(SceneObject.IsLive(doomed));
        engine.Tick();
        Assert.False(SceneObject.IsLive(doomed));
    }

    [Fact]
    public void a_component_that_removes_its_object_on_creation_runs_nothing_else()
    {
        var engine = EngineWith(e =>
        {
            var o = new SceneObject("Twin");
            o.AddComponent(new Recorder("a", log) { OnCreated = r => r.Engine.Destroy(r.Object) });
            o.AddComponent(new Recorder("b", log));
            e.Adopt(o);
        });
        engine.Start(0);
        engine.Tick();
        // a was never activated, so it gets no deactivate before its destroy. b was never created,
        // so it hears nothing, not even a destroy.
        Assert.Equal(["a:create", "a:destroy"], log);
    }

    [Fact]
    public void loading_a_scene_keeps_survivors_destroys_the_rest_and_then_notifies()
    {
        SceneObject keeper = null!;
        var engine = EngineWith(
            e =>
            {
                keeper = e.Adopt(new SceneObject("Keeper"));
                keeper.AddComponent(new Recorder("keeper", log));
                e.KeepAcrossLoads(keeper);
                e.Adopt(new SceneObject("Old")).AddComponent(new Recorder("old", log));
            },
            e => e.Adopt(new SceneObject("New")).AddComponent(new Recorder("new", log)));
        engine.SceneLoaded += index => log.Add($"loaded:{index}");
        engine.Start(0);
        engine.Tick();
        log.Clear();

        engine.LoadScene(1);
        // LoadScene only asks for the change; the old scene stays active until the next Tick
        // carries it out.
        Assert.Equal(0, engine.ActiveSceneIndex);
        engine.Tick();
        // Both old objects still get their tick, then the swap follows. The keeper sees no
        // deactivate, and the notice comes once the new objects are active.
        Assert.Equal(["keeper:tick", "old:tick", "old:deactivate", "old:destroy", "new:create", "new:activate", "loaded:1"], log);
        Assert.Equal(1, engine.ActiveSceneIndex);
        Assert.True(SceneObject.IsLive(keeper));
        Assert.Equal(["Keeper", "New"], engine.Roots.Select(r => r.Name));
    }

    [Fact]
    public void changes_made_while_ticking_are_taken_in_at_the_change_point()
    {
        var engine = EngineWith(e =>
        {
            var o = e.Adopt(new SceneObject("Adder"));
            o.AddComponent(new Recorder("adder", log)
            {
                OnFirst = r => r.Object.AddComponent(new Recorder("late", log)),
            });
        });
        engine.Start(0);
        engine.Tick();
        // The added component is created within the adder's first frame, but like a copy made
        // during a tick it waits until the next one for its own first frame.
        Assert.Equal(["adder:create", "adder:activate", "adder:first", "late:create", "late:activate", "adder:tick"], log);
        log.Clear();
        engine.Tick();
        Assert.Equal(["late:first", "adder:tick", "late:tick"], log);
    }
}
