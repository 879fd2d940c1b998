/*
 * Walks the focus around one fixed screen with keys, gamepad and pointer. The constructor builds
 * the screen and ticks once so that a first button gains the focus. Each button adds its name to
 * the clicks list, and Focused gives the name of the button holding the focus, so the tests
 * compare plain names. Starting state matters: every test begins on "middle" with the dialog
 * closed and the list on its first page.
 */
using System.Numerics;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Platform;

/// <summary>
/// A screen of three buttons in a row with one under the middle, a dialog that covers them, and a list of
/// three pages of two entries each, of which one page is in view.
/// </summary>
public class FocusTests
{
    /// <summary>
    /// Names of the clicked buttons in order, which also shows that a key press clicked nothing.
    /// </summary>
    private readonly List<string> clicks = [];
    private readonly Harness game;
    private SceneObject dialog = null!;
    private SceneObject content = null!;

    public FocusTests()
    {
        game = new Harness(new SceneTable().Add(0, e =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new UiCanvas());
            Button(canvas, "left", 300, 200);
            Button(canvas, "middle", 700, 200).FocusFirst = true;
            Button(canvas, "right", 1100, 200);
            Button(canvas, "below", 700, 400);
            // Lies between "right" and the list, yet no walk may stop on it.
            Button(canvas, "keyless", 1100, 400).Focusable = false;

            var list = canvas.Add(new SceneObject("List") { LocalPosition = new Vector3(700, 800, 0) });
            // A page is as wide as the view, 400, so the three pages rest at 0, -400 and -800.
            list.AddComponent(new ScrollList { Size = new Vector2(400, 200), MinX = -800, MaxX = 0, SnapStep = 400 });
            content = list.Add(new SceneObject("Content"));
            list.GetRequired<ScrollList>().Content = content;
            // Integer division gives the page and the remainder the place on it: entry0 is at
            // -100, entry1 at 100, entry2 at 300 and entry5 at 900.
            for (int i = 0; i < 6; i++) Button(content, $"entry{i}", -100 + i / 2 * 400 + i % 2 * 200, 0);

            dialog = canvas.Add(new SceneObject("Dialog") { LocalPosition = new Vector3(960, 540, 0) });
            // Covers the whole canvas, and with it the buttons behind the dialog.
            dialog.AddComponent(new UiImage { Size = new Vector2(1920, 1080) });
            Button(dialog, "yes", -200, 0);
            Button(dialog, "no", 200, 0).FocusFirst = true;
            dialog.SetActive(false);
            e.Adopt(canvas);
        }), startScene: 0);
        game.Tick();
    }

    private UiButton Button(SceneObject parent, string name, float x, float y)
    {
        var o = parent.Add(new SceneObject(name) { LocalPosition = new Vector3(x, y, 0) });
        o.AddComponent(new UiImage { Size = new Vector2(120, 80) });
        return o.AddComponent(new UiButton()).Bind(() => clicks.Add(name));
    }

    private string Focused => game.Engine.Focus.Focused?.Object.Name ?? "none";

    [Fact]
    public void the_arrows_walk_to_the_nearest_button_each_way_and_enter_clicks_the_focused_one()
    {
        Assert.Equal("middle", Focused);
        var walk = new (Key Key, string Then)[]
        {
            (Key.Left, "left"), (Key.Left, "left"), (Key.Right, "middle"), (Key.Right, "right"),
            // The list's hidden second page lies right under "right", but is reached only through the list.
            (Key.Down, "entry1"), (Key.Up, "below"), (Key.Up, "middle"), (Key.Down, "below"), (Key.Down, "entry0"),
        };
        // The second Left finds nothing further that way and must leave the focus where it is.
        foreach (var (key, then) in walk)
        {
            game.Key(key);
            Assert.Equal(then, Focused);
        }
        game.Key(Key.Enter);
        Assert.Equal(["entry0"], clicks);
    }

    [Fact]
    public void an_open_dialog_keeps_the_focus_inside_it_and_closing_it_gives_the_focus_back()
    {
        // Moves off the button marked FocusFirst, so that getting "left" back proves the earlier
        // focus was remembered and not chosen afresh.
        game.Key(Key.Left);
        dialog.SetActive(true);
        game.Tick();
        Assert.Equal("no", Focused);
        // The first Left reaches "yes"; the other two keys have no target inside the dialog and
        // must not reach the buttons behind it.
        game.Key(Key.Left).Key(Key.Left).Key(Key.Down);
        Assert.Equal("yes", Focused);
        dialog.SetActive(false);
        game.Tick();
        Assert.Equal("left", Focused);
    }

    [Fact]
    public void moving_past_the_edge_of_a_lists_view_turns_its_page()
    {
        game.Key(Key.Down).Key(Key.Down);
        Assert.Equal("entry0", Focused);
        // The first Right goes to entry1, still in view; the second goes to entry2 and turns the
        // page to -400.
        game.Key(Key.Right).Key(Key.Right);
        Assert.Equal("entry2", Focused);
        Assert.Equal(-400, content.LocalPosition.X);
        // Passes entry3 and entry4, turning to the last page on the way.
        game.Key(Key.Right).Key(Key.Right).Key(Key.Right);
        Assert.Equal("entry5", Focused);
        Assert.Equal(-800, content.LocalPosition.X);
        // Back through entry4 and entry3 to entry2, which turns one page back.
        game.Key(Key.Left).Key(Key.Left).Key(Key.Left);
        Assert.Equal("entry2", Focused);
        Assert.Equal(-400, content.LocalPosition.X);
    }

    [Fact]
    public void a_pointer_press_hides_the_frame_and_the_next_key_only_shows_it_again()
    {
        game.Click(300, 200);
        Assert.Equal(["left"], clicks);
        Assert.False(game.Engine.Focus.Visible);
        // This Enter is used up by showing the frame, so the clicks stay as they were.
        game.Key(Key.Enter);
        Assert.True(game.Engine.Focus.Visible);
        Assert.Equal(["left"], clicks);
        game.Key(Key.Enter);
        // The second Enter clicks "middle": pressing "left" with the pointer did not move the
        // focus there.
        Assert.Equal(["left", "middle"], clicks);
    }

    [Fact]
    public void the_gamepad_moves_and_confirms_like_the_arrows_and_enter()
    {
        var input = game.Engine.Input;
        input.SetPadButton(PadButton.Right, true);
        game.Tick();
        // Right is released and A pressed before the same tick, so the focus moved by the earlier
        // tick is the one confirmed.
        input.SetPadButton(PadButton.Right, false);
        input.SetPadButton(PadButton.A, true);
        game.Tick();
        Assert.Equal(["right"], clicks);
    }
}
