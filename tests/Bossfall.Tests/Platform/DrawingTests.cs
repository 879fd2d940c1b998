/*
 * Checks what the scene renderer draws, in which order and where, and how far a scroll list lets
 * its content move. The drawing test builds a scene with a camera, sprites and a canvas, then
 * compares the calls caught by RecordingRenderer with an exact list. The scrolling test sends
 * drags and wheel turns through the harness and reads the content's position.
 */
using System.Numerics;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Platform;

public class DrawingTests
{
    /// <summary>
    /// Turns each draw call into a line of text, so order and geometry can be compared in one go.
    /// Positions and sizes are rounded to whole pixels, and source, tint, flip and blend are left
    /// out, so a change in those goes unnoticed.
    /// </summary>
    private sealed class RecordingRenderer : IRenderer
    {
        public List<string> Calls { get; } = [];

        public void Clear(Color color) => Calls.Add("clear");

        public void DrawSprite(Sprite sprite, RectF source, RectF dest, Color tint, bool flipX, Blend blend) =>
            Calls.Add($"{sprite.Name} {dest.X:0},{dest.Y:0} {dest.Width:0}x{dest.Height:0}");

        public void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls.Add($"text {text}");

        /// <summary>
        /// A made-up but fixed measure, half the font size per character, so layout does not depend
        /// on a real font.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);

        public void PushClip(RectF rect) => Calls.Add($"clip {rect.X:0},{rect.Y:0} {rect.Width:0}x{rect.Height:0}");

        public void PopClip() => Calls.Add("unclip");
    }

    /// <summary>
    /// The picture is 32 pixels wide at 32 pixels per unit, which makes it one world unit across.
    /// </summary>
    private static Sprite Pic(string name) => Sprite.Solid(name, Color.White, 32, pixelsPerUnit: 32);

    [Fact]
    public void the_world_draws_by_sorting_order_then_hierarchy_and_the_ui_on_top()
    {
        var game = new Harness(new SceneTable().Add(0, e =>
        {
            var cam = new SceneObject("Camera");
            cam.AddComponent(new Camera { OrthographicSize = 5 });
            e.Adopt(cam);
            // Adopted before the back sprite but with a higher sorting order, so it must still be
            // drawn after it.
            var front = new SceneObject("Front") { LocalPosition = new Vector3(1, 0, 0) };
            front.AddComponent(new SpriteDrawer { Sprite = Pic("front"), SortingOrder = 5 });
            e.Adopt(front);
            var back = new SceneObject("Back");
            back.AddComponent(new SpriteDrawer { Sprite = Pic("back"), SortingOrder = 0 });
            back.Add(new SceneObject("Child")).AddComponent(new SpriteDrawer { Sprite = Pic("child") });
            e.Adopt(back);
            var hidden = new SceneObject("Hidden");
            // Must leave no call at all in the list.
            hidden.AddComponent(new SpriteDrawer { Sprite = Pic("hidden"), Visible = false });
            e.Adopt(hidden);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new UiCanvas());
            var bar = canvas.Add(new SceneObject("Bar") { LocalPosition = new Vector3(200, 100, 0) });
            // Centred on (200, 100) with size 200x20, its left top corner is (100, 90); half
            // filled, only 100 pixels of its width are drawn.
            bar.AddComponent(new UiImage { Sprite = Pic("bar"), Size = new Vector2(200, 20), FillAmount = 0.5f });
            var list = canvas.Add(new SceneObject("List") { LocalPosition = new Vector3(960, 540, 0) });
            list.AddComponent(new ScrollList { Size = new Vector2(400, 100) });
            list.Add(new SceneObject("Label")).AddComponent(new UiText { Text = "Hi" });
            e.Adopt(canvas);
        }), startScene: 0);
        var renderer = new RecordingRenderer();
        // A sprite at the origin is centred on (960, 540), so its corner is 54 pixels up and left,
        // at (906, 486). The front one lies one unit to the right, at 1014. The list's clip starts
        // at 960 - 200 = 760 and 540 - 50 = 490, and its single label takes two text calls.
        new SceneRenderer().Draw(game.Engine, renderer);
        // 108 pixels per world unit at orthographic size 5 on a 1080-pixel canvas.
        Assert.Equal(
        [
            "clear",
            "back 906,486 108x108",
            "child 906,486 108x108",
            "front 1014,486 108x108",
            "bar 100,90 100x20",
            "clip 760,490 400x100",
            "text Hi",
            "text Hi",
            "unclip",
        ], renderer.Calls);
    }

    [Fact]
    public void a_scroll_list_keeps_its_content_between_its_ends_whatever_the_drag_or_wheel()
    {
        // Filled in by the scene builder, which has run by the time the harness is returned.
        SceneObject content = null!;
        var game = new Harness(new SceneTable().Add(0, e =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new UiCanvas());
            var list = canvas.Add(new SceneObject("List") { LocalPosition = new Vector3(960, 540, 0) });
            content = list.Add(new SceneObject("Content"));
            list.AddComponent(new ScrollList { Size = new Vector2(1600, 400), Content = content, MinX = -3000, MaxX = 0 });
            e.Adopt(canvas);
        }), startScene: 0);
        // Dragging 540 pixels to the right pulls against MaxX, where the content already is; after
        // 30 ticks it must rest at exactly 0.
        game.Drag(new Vector2(960, 540), new Vector2(1500, 540));
        game.Tick(30);
        Assert.Equal(0, content.LocalPosition.X);
        game.Drag(new Vector2(1500, 540), new Vector2(900, 540));
        // The drag covers 600 pixels to the left; the bound of -550 leaves some of that distance
        // free to be lost.
        Assert.InRange(content.LocalPosition.X, -3000, -550);
        // A turn far larger than the list, so the content must stop exactly at MinX.
        game.Engine.Input.AddWheel(-100);
        game.Tick();
        Assert.Equal(-3000, content.LocalPosition.X);
    }
}
