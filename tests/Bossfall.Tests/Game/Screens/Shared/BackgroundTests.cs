/*
 * Checks how background pictures are stretched, scrolled and repeated, and how a surface's texture
 * offset slides. The Scene helper builds a one-scene table with a camera and a picture, and each
 * test passes in a callback that adds the component to be tried. The sliding tests build their own
 * strip, which needs no camera. Expected values follow from the view size, the picture size and
 * the speed, at 60 ticks to the second.
 */
using System.Numerics;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

public class BackgroundTests
{
    /// <summary>A scene with a main camera (orthographic size 5) and one picture of w x h world units carrying <paramref name="dress"/>.</summary>
    private static (Harness H, SceneObject Picture) Scene(float w, float h, Action<SceneObject> dress)
    {
        // Filled in by the scene callback, which runs while the harness is being constructed with
        // a start scene; that is why it can be returned as non-null right after.
        SceneObject? picture = null;
        var table = new SceneTable().Add(0, engine =>
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent(new Camera { OrthographicSize = 5 });
            engine.Adopt(camera);
            picture = new SceneObject("Background");
            // At 10 pixels per unit, a 2 x 1 picture becomes 20 x 10 pixels with 4 bytes each, 800
            // bytes in all. The filter starts as Bilinear, so a test that finds Point knows the
            // component changed it.
            var sprite = new Sprite("picture", (int)(w * 10), (int)(h * 10), new byte[(int)(w * 10) * (int)(h * 10) * 4], pixelsPerUnit: 10)
            {
                Filter = TextureFilter.Bilinear,
            };
            picture.AddComponent(new SpriteDrawer { Sprite = sprite });
            // The component is added before the engine adopts the picture, so it is in place from
            // the scene's first tick.
            dress(picture);
            engine.Adopt(picture);
        });
        var harness = new Harness(table, startScene: 0);
        return (harness, picture!);
    }

    [Fact]
    public void fullscreen_scaling_covers_a_16_by_9_view_and_samples_by_nearest_pixel()
    {
        var (h, picture) = Scene(2, 1, p => p.AddComponent(new Background2D { backgroundMode = BackgroundMode.ScaleFullscreen }));
        h.Tick();

        // Orthographic size 5 gives a view 10 high and 10 * 16 / 9 = 17.78 wide. The 2 x 1 picture
        // therefore needs 17.78 / 2 = 8.889 across and 10 / 1 = 10 up; its proportions are not
        // kept.
        Assert.Equal(new Vector3(8.888889f, 10f, 1f), picture.LocalScale);
        Assert.Equal(TextureFilter.Point, picture.GetRequired<SpriteDrawer>().Sprite!.Filter);
    }

    [Fact]
    public void the_scaler_stretches_the_same_way_and_keeps_the_world_z_scale()
    {
        var (h, picture) = Scene(2, 1, p =>
        {
            // A z scale other than 1 shows that only x and y are overwritten.
            p.LocalScale = new Vector3(1, 1, 3);
            p.AddComponent(new BgrScaler());
        });
        h.Tick();

        Assert.Equal(new Vector3(8.888889f, 10f, 3f), picture.LocalScale);
    }

    /// <summary>
    /// The copy lies one picture size away, against the sign of the speed: upward at 2 with a
    /// height of 10 puts it at y -10, and downward at -2 puts it at +10. A speed of zero is placed
    /// like a positive one.
    /// </summary>
    [Theory]
    [InlineData(ScrollAxis.Vertical, 2f, 0f, -10f)]
    [InlineData(ScrollAxis.Vertical, -2f, 0f, 10f)]
    [InlineData(ScrollAxis.Horizontal, 2f, -17.8f, 0f)]
    [InlineData(ScrollAxis.Horizontal, -2f, 17.8f, 0f)]
    [InlineData(ScrollAxis.Vertical, 0f, 0f, -10f)]
    public void the_repeating_copy_trails_one_picture_behind_the_direction_of_travel(ScrollAxis axis, float speed, float copyX, float copyY)
    {
        var (h, picture) = Scene(17.8f, 10, p => p.AddComponent(new Background2D
        {
            backgroundMode = BackgroundMode.ScrollRepeating,
            scrollAxis = axis,
            scrollSpeed = speed,
        }));
        h.Tick();

        var copy = Assert.Single(picture.Children);
        Assert.Equal("Background", copy.Name);
        var offset = copy.Position - picture.Position;
        Assert.Equal(copyX, offset.X, 3);
        Assert.Equal(copyY, offset.Y, 3);

        // Measured from after the first tick. One second at speed 2 moves the picture 2 units,
        // well short of its size, so no jump disturbs the difference.
        var start = picture.Position;
        h.Run(1);
        var moved = picture.Position - start;
        float expected = speed;
        Assert.Equal(axis == ScrollAxis.Horizontal ? expected : 0, moved.X, 3);
        Assert.Equal(axis == ScrollAxis.Vertical ? expected : 0, moved.Y, 3);
    }

    [Fact]
    public void a_rising_pair_jumps_back_just_after_one_picture_height_and_keeps_doing_so()
    {
        var (h, picture) = Scene(17.8f, 10, p => p.AddComponent(new Background2D
        {
            backgroundMode = BackgroundMode.ScrollRepeating,
            scrollAxis = ScrollAxis.Vertical,
            scrollSpeed = 2,
        }));
        var jumps = new List<int>();
        float last = 0;
        // 700 ticks are about 11.7 s, enough for the jumps near ticks 300 and 600 but not for a
        // third near 900.
        for (int tick = 1; tick <= 700; tick++)
        {
            h.Tick();
            float y = picture.Position.Y;
            // The picture only rises between jumps, so a smaller y than on the tick before marks a
            // jump.
            if (y < last) jumps.Add(tick);
            last = y;
        }

        // 2 units a second over 10 units: the jump comes on the move that first passes 10, about 5 s apart.
        Assert.Equal(2, jumps.Count);
        Assert.InRange(jumps[0], 298, 302);
        Assert.InRange(jumps[1] - jumps[0], 299, 302);
        Assert.InRange(picture.Position.Y, 0, 10);
    }

    [Fact]
    public void the_surface_texture_slides_round_once_every_four_seconds_and_freezes_with_time()
    {
        SceneObject? strip = null;
        var table = new SceneTable().Add(0, engine =>
        {
            strip = new SceneObject("Strip");
            strip.AddComponent(new TexturedSurface());
            strip.AddComponent(new Scrolling { scrollSpeed = 0.25f });
            engine.Adopt(strip);
        });
        var h = new Harness(table, startScene: 0);
        var surface = strip!.GetRequired<TexturedSurface>();

        // 0.25 a second for 2 s gives half a turn, 0.5.
        h.Run(2);
        Assert.Equal(0.5f, surface.TextureOffset.X, 3);
        h.Run(2);
        float wrapped = surface.TextureOffset.X;
        // After 4 s the offset has gone once round. Rounding in the summed steps may leave it just
        // past the wrap or just short of it, so both ends are accepted.
        Assert.True(wrapped < 0.01f || wrapped > 0.99f, $"offset {wrapped}");

        h.Engine.Clock.TimeScale = 0;
        float frozen = surface.TextureOffset.X;
        h.Run(1);
        // Compared without tolerance: with time stopped the offset must not change at all.
        Assert.Equal(frozen, surface.TextureOffset.X);
    }

    [Fact]
    public void a_leftward_slide_stays_between_minus_one_and_zero()
    {
        SceneObject? strip = null;
        var table = new SceneTable().Add(0, engine =>
        {
            strip = new SceneObject("Strip");
            strip.AddComponent(new TexturedSurface());
            strip.AddComponent(new Scrolling { scrollSpeed = -0.7f });
            engine.Adopt(strip);
        });
        var h = new Harness(table, startScene: 0);
        var surface = strip!.GetRequired<TexturedSurface>();
        // 300 ticks are 5 s, in which -0.7 a second covers 3.5 turns, so the range is checked
        // across several wraps.
        for (int i = 0; i < 300; i++)
        {
            h.Tick();
            Assert.InRange(surface.TextureOffset.X, -1f, 0f);
        }
    }
}
