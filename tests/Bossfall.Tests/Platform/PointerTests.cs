/*
 * Checks how pointer input becomes press, release, drag, enter, exit and click calls on UI
 * elements. The constructor builds a canvas of overlapping squares, each with a Probe that writes
 * its calls to one shared log, so the order across elements can be compared as well. Tests feed
 * the pointer through the harness or straight into Input and then read the log, clearing it where
 * earlier entries would blur the result.
 */
using System.Numerics;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Platform;

public class PointerTests
{
    private sealed class Probe(string name, List<string> log) : Component, IPointerPressHandler, IPointerReleaseHandler,
        IPointerDragHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        public void OnPointerPress(PointerEvent e) => log.Add($"{name}:press");
        public void OnPointerRelease(PointerEvent e) => log.Add($"{name}:release");
        public void OnPointerDrag(PointerEvent e) => log.Add($"{name}:drag:{e.Position.X}");
        public void OnPointerEnter(PointerEvent e) => log.Add($"{name}:enter");
        public void OnPointerExit(PointerEvent e) => log.Add($"{name}:exit");
        public void OnPointerClick(PointerEvent e) => log.Add($"{name}:click");
    }

    /// <summary>
    /// Created by its initializer, before the constructor body hands it to the probes.
    /// </summary>
    private readonly List<string> log = [];
    private readonly Harness game;

    public PointerTests()
    {
        game = new Harness(new SceneTable().Add(0, e =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new UiCanvas());
            // All squares are centred on (500, 500): back spans 200 to 800, front 400 to 600 and
            // hidden 450 to 550. A point such as (300, 300) therefore hits back alone.
            Element(canvas, "back", new Vector2(500, 500), new Vector2(600, 600));
            Element(canvas, "front", new Vector2(500, 500), new Vector2(200, 200));
            var hidden = Element(canvas, "hidden", new Vector2(500, 500), new Vector2(100, 100));
            // Added last, it would lie on top of front if it were active, so a press at the centre
            // also shows that inactive elements are passed over.
            hidden.SetActive(false);
            e.Adopt(canvas);
        }), startScene: 0);
    }

    private SceneObject Element(SceneObject canvas, string name, Vector2 centre, Vector2 size)
    {
        var o = canvas.Add(new SceneObject(name) { LocalPosition = new Vector3(centre, 0) });
        o.AddComponent(new UiImage { Size = size });
        o.AddComponent(new Probe(name, log));
        return o;
    }

    [Fact]
    public void every_change_fed_within_one_tick_counts_in_order_so_a_quick_tap_is_a_click()
    {
        game.Tick();
        log.Clear();
        var input = game.Engine.Input;
        // Four changes go in before a single tick: a tap on front, then a press on back that moves
        // 20 to the right. If only the last state counted, the tap would be lost.
        input.SetPointer(new Vector2(500, 500), true);
        input.SetPointer(new Vector2(500, 500), false);
        input.SetPointer(new Vector2(300, 300), true);
        input.SetPointer(new Vector2(320, 300), true);
        game.Tick();

        // The enter and exit calls of back are filtered out, so this test does not fix where they
        // fall among the others.
        Assert.Equal(["front:enter", "front:press", "front:release", "front:click", "front:exit", "back:press", "back:drag:320"],
            log.Where(l => !l.StartsWith("back:enter", StringComparison.Ordinal) && !l.StartsWith("back:exit", StringComparison.Ordinal)));
        Assert.True(input.PointerDown);
        log.Clear();
        // The pointer is still held down, but without a new change the tick must not repeat the
        // drag.
        game.Tick();
        Assert.Empty(log);
    }

    [Fact]
    public void the_topmost_active_element_gets_the_press()
    {
        game.Press(500, 500);
        Assert.Contains("front:press", log);
        Assert.DoesNotContain("back:press", log);
        Assert.DoesNotContain("hidden:press", log);
        log.Clear();
        game.Release(500, 500).Press(300, 300);
        Assert.Contains("back:press", log);
    }

    [Fact]
    public void drag_and_release_follow_the_pressed_element_wherever_the_pointer_goes()
    {
        game.Press(500, 500).Move(700, 500).Move(900, 500);
        game.Release(900, 500);
        // At 700 the pointer has left front but is over back, and at 900 it is over neither. Front
        // still gets the drags and the release, back gets no press, and no click follows because
        // the release was outside.
        Assert.Equal(["front:enter", "front:press", "front:exit", "back:enter", "front:drag:700", "back:exit", "front:drag:900", "front:release"], log);
    }

    [Fact]
    public void a_click_needs_the_release_over_the_pressed_element()
    {
        game.Click(500, 500);
        Assert.Contains("front:click", log);
        log.Clear();
        // 1500 lies outside every square, so the press on front ends without a click.
        game.Press(500, 500).Move(1500, 500).Release(1500, 500);
        Assert.DoesNotContain("front:click", log);
    }

    [Fact]
    public void a_button_runs_its_bound_operations_with_their_arguments()
    {
        var picked = new List<int>();
        var game2 = new Harness(new SceneTable().Add(0, e =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new UiCanvas());
            var b = canvas.Add(new SceneObject("Level7") { LocalPosition = new Vector3(100, 100, 0) });
            b.AddComponent(new UiImage { Size = new Vector2(80, 80) });
            // Both operations run on one click in the order they were bound, giving 7 and then -1.
            b.AddComponent(new UiButton()).Bind(picked.Add, 7).Bind(() => picked.Add(-1));
            e.Adopt(canvas);
        }), startScene: 0);
        game2.Click("Level7");
        Assert.Equal([7, -1], picked);
    }
}
