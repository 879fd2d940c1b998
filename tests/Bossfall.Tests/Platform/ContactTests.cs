/*
 * Checks when the engine reports that two areas touch, and to whom. Each test adopts objects into
 * an empty started scene, ticks the engine and reads the log that the Recorder components share. A
 * contact is logged as "listener:contact:other", so a pair of recorded boxes gives two lines. The
 * tests cover lasting overlaps, circles, layer rules, areas and objects switched off and on, and a
 * listener that switches itself off.
 */
using System.Numerics;
using Bossfall.Platform;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Platform;

public class ContactTests
{
    private readonly Engine engine;
    private readonly List<string> log = [];

    public ContactTests()
    {
        engine = new Harness(new SceneTable().Add(0, _ => { })).Engine;
        engine.Start(0);
    }

    /// <summary>
    /// Boxes sit on one horizontal line, so two of size 1 overlap when their centres are less than
    /// 1 apart: 0 and 0.5 touch, 0 and 5 do not.
    /// </summary>
    private SceneObject Box(string name, float x, int layer = 0, float size = 1)
    {
        var o = new SceneObject(name) { Layer = layer, LocalPosition = new Vector3(x, 0, 0) };
        o.AddComponent(new BoxArea { Size = new Vector2(size, size) });
        o.AddComponent(new Recorder(name, log));
        return engine.Adopt(o);
    }

    /// <summary>
    /// Keeps the contact lines and leaves out whatever else the recorders write.
    /// </summary>
    private List<string> Contacts() => log.Where(l => l.Contains(":contact:")).ToList();

    [Fact]
    public void overlapping_areas_notify_both_objects_once()
    {
        Box("a", 0);
        Box("b", 0.5f);
        Box("far", 5);
        engine.Tick();
        // The boxes still overlap in this second tick, which must add no further lines.
        engine.Tick();
        Assert.Equal(["a:contact:b", "b:contact:a"], Contacts());
    }

    [Fact]
    public void a_circle_touches_a_box_only_when_its_edge_reaches_it()
    {
        var box = Box("box", 0);
        // The box's right edge is at 0.5. At 1.2 the circle reaches left to 0.7 and misses; at
        // 0.95 it reaches 0.45 and touches. The circle has no Recorder, so only the box's line
        // appears.
        var c = new SceneObject("circle") { LocalPosition = new Vector3(1.2f, 0, 0) };
        c.AddComponent(new CircleArea { Radius = 0.5f });
        engine.Adopt(c);
        engine.Tick();
        Assert.Empty(Contacts());
        c.LocalPosition = new Vector3(0.95f, 0, 0);
        engine.Tick();
        Assert.Equal(["box:contact:circle"], Contacts());
    }

    [Fact]
    public void layer_pairs_that_never_touch_are_skipped()
    {
        engine.Contacts.SetNeverTouch(8, 8);
        Box("shot1", 0, layer: 8);
        Box("shot2", 0.2f, layer: 8);
        Box("boss", 0.4f, layer: 9);
        engine.Tick();
        // Each shot meets the boss, and both sides of the two pairs are told: 2 x 2 = 4. The shots
        // overlap each other as well, but their layer pair is excluded.
        Assert.Equal(4, Contacts().Count);
        Assert.Contains("shot1:contact:boss", log);
        Assert.Contains("shot2:contact:boss", log);
        Assert.DoesNotContain("shot1:contact:shot2", log);
    }

    [Fact]
    public void a_switched_off_area_touches_nothing_and_enters_again_when_switched_back_on()
    {
        Box("a", 0);
        var b = Box("b", 0.5f);
        var area = b.GetRequired<BoxArea>();
        area.Enabled = false;
        engine.Tick();
        Assert.Empty(Contacts());
        area.Enabled = true;
        engine.Tick();
        // The tick with the area off ends the contact, so switching it on again counts as a new
        // one. Two entries with two lines each make the 4.
        area.Enabled = false;
        engine.Tick();
        area.Enabled = true;
        engine.Tick();
        Assert.Equal(4, Contacts().Count);
    }

    [Fact]
    public void a_reused_object_that_was_switched_off_enters_again()
    {
        Box("target", 0);
        var shot = Box("shot", 0.5f);
        engine.Tick();
        shot.SetActive(false);
        // This tick lets the engine see the shot gone; the target then hears of the same object a
        // second time.
        engine.Tick();
        shot.SetActive(true);
        engine.Tick();
        Assert.Equal(2, Contacts().Count(c => c == "target:contact:shot"));
    }

    [Fact]
    public void the_second_side_still_hears_of_a_contact_after_the_first_switched_itself_off()
    {
        var a = new SceneObject("a");
        a.AddComponent(new BoxArea());
        // This object carries no Recorder, so the one line expected is b's, which must arrive
        // although a is already inactive.
        a.AddComponent(new SwitchOffOnContact());
        engine.Adopt(a);
        Box("b", 0.5f);
        engine.Tick();
        Assert.False(a.ActiveSelf);
        Assert.Equal(["b:contact:a"], Contacts());
    }

    private sealed class SwitchOffOnContact : Component
    {
        protected internal override void OnContact(SceneObject other) => Object.SetActive(false);
    }
}
