/*
 * Drives the hero with keys, pad stick and touch in a headless level and compares where it ends up
 * with the edges of the touch surface. Limits given as canvas heights are turned into world
 * heights through the camera before comparing. The harness's KeyDown plays a tick of its own,
 * while setting a key on the engine's input does not, so tests use the latter to make several
 * changes fall within one tick.
 */
using System.Numerics;
using Bossfall.Game.Fight;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Device;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class KeySteeringTests
{
    private static Vector3 HeroAt(Harness h) => h.Find<PlayerController>().Object.Position;

    private static Vector2 Pixel(Harness h, float x, float y) => h.Engine.MainCamera!.WorldToScreen(new Vector3(x, y, 0));

    private static float WorldY(Harness h, float canvasY) => h.Engine.MainCamera!.ScreenToWorld(new Vector3(0, canvasY, 0)).Y;

    [Theory]
    [InlineData(Key.Up, Key.Down)]
    [InlineData(Key.W, Key.S)]
    public void a_held_key_crosses_the_fields_height_in_under_a_second_easing_in_and_stops_when_let_go(Key up, Key down)
    {
        var (h, _) = BattleFixture.Level(0);
        float top = WorldY(h, BattleScene.TouchTop), bottom = WorldY(h, BattleScene.TouchBottom);
        // Two seconds of steering down put the hero on the bottom edge, so the climb timed below
        // covers the full height.
        h.KeyDown(down).Tick(120).KeyUp(down);
        Assert.Equal(bottom, HeroAt(h).Y, 3);

        h.KeyDown(up);
        float first = HeroAt(h).Y - bottom;
        // KeyDown has already played the first tick, which is also the one measured in first.
        int ticks = 1;
        // The cap ends the loop if the hero never arrives, and the range check then fails.
        while (HeroAt(h).Y < top - 0.001f && ticks < 200)
        {
            h.Tick();
            ticks++;
        }
        // At 60 ticks a second this is 0.8 to 1 second.
        Assert.InRange(ticks, 48, 60);
        h.KeyUp(up);
        // The first tick must move the hero, but by less than half of what top speed covers in a
        // tick; that is the easing in.
        Assert.InRange(first, 0.01f, 0.5f * KeySteering.TopSpeed / 60);

        var before = HeroAt(h);
        h.Tick(10);
        Assert.Equal(before, HeroAt(h));
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.D)]
    public void steering_right_stops_at_the_touch_steerings_limit(Key key)
    {
        var (h, _) = BattleFixture.Level(0);
        h.KeyDown(key).Tick(120);
        Assert.Equal(Movement.MaxX, HeroAt(h).X, 3);
        h.KeyUp(key).Tick(5);
        Assert.Equal(Movement.MaxX, HeroAt(h).X, 3);
    }

    [Theory]
    [InlineData(Key.Up, BattleScene.TouchTop)]
    [InlineData(Key.W, BattleScene.TouchTop)]
    [InlineData(Key.Down, BattleScene.TouchBottom)]
    [InlineData(Key.S, BattleScene.TouchBottom)]
    [InlineData(Key.Left, 0f)]
    [InlineData(Key.A, 0f)]
    public void the_hero_stays_on_the_touch_surface_however_long_a_key_is_held(Key key, float edge)
    {
        var (h, _) = BattleFixture.Level(0);
        h.KeyDown(key).Tick(120);

        var at = HeroAt(h);
        // The left limit is the canvas's left edge in world units, so the edge value passed for
        // the left keys is not used.
        if (key is Key.Left or Key.A) Assert.Equal(h.Engine.MainCamera!.ScreenToWorld(Vector3.Zero).X, at.X, 3);
        else Assert.Equal(WorldY(h, edge), at.Y, 3);
    }

    [Fact]
    public void two_keys_at_once_go_diagonally_at_the_same_speed_a_quick_tap_nudges_and_the_stick_is_analog()
    {
        var (h, _) = BattleFixture.Level(0);
        var start = HeroAt(h);
        // Right is set without a tick, so both keys start in the same tick and the path is a true
        // diagonal.
        h.Engine.Input.SetKey(Key.Right, true);
        h.KeyDown(Key.Down).Tick(20);
        var diagonal = HeroAt(h) - start;
        Assert.Equal(diagonal.X, -diagonal.Y, 3);
        h.Engine.Input.SetKey(Key.Right, false);
        h.KeyUp(Key.Down);
        start = HeroAt(h);
        h.KeyDown(Key.Up).Tick(20);
        // A single key held for the same ticks covers the same length. Adding the two axes without
        // scaling would make the diagonal about 1.41 times as long.
        Assert.Equal(diagonal.Length(), (HeroAt(h) - start).Length(), 3);
        h.KeyUp(Key.Up);

        start = HeroAt(h);
        // The key goes down and up between two ticks, so it is not held when the next tick runs,
        // yet the tap must still nudge the hero.
        h.Engine.Input.SetKey(Key.Left, true);
        h.Engine.Input.SetKey(Key.Left, false);
        h.Tick(3);
        Assert.InRange(start.X - HeroAt(h).X, 0.01f, 0.2f);

        start = HeroAt(h);
        // This tilt is about 0.14 long and must be ignored as the stick's rest position.
        h.Engine.Input.SetPadStick(new Vector2(0.1f, 0.1f));
        h.Tick(3);
        Assert.Equal(start, HeroAt(h));
        h.Engine.Input.SetPadStick(new Vector2(0, 0.6f));
        h.Tick(20);
        float part = start.Y - HeroAt(h).Y;
        // Centring the stick for a tick lets the hero stop, so the full-tilt run also starts from
        // rest.
        h.Engine.Input.SetPadStick(Vector2.Zero);
        h.Tick();
        start = HeroAt(h);
        h.Engine.Input.SetPadStick(new Vector2(0, 1));
        h.Tick(20);
        float full = start.Y - HeroAt(h).Y;
        Assert.InRange(part, 0.3f * full, 0.7f * full);
    }

    [Fact]
    public void the_last_device_used_leads_and_the_cursor_hides_only_while_the_hero_is_steered()
    {
        var (h, _) = BattleFixture.Level(0);
        var input = h.Engine.Input;
        var touch = Pixel(h, -5, 2);
        h.Press(touch.X, touch.Y);
        Assert.True(input.CursorHidden);
        h.Tick(30);
        Assert.Equal(new Vector3(-5, 2, 0), HeroAt(h));

        // The pointer is still pressed at its old place, but the key takes the lead. The next
        // pointer move takes it back without a new press.
        h.KeyDown(Key.Down).KeyUp(Key.Down);
        Assert.True(HeroAt(h).Y < 2);
        var drag = Pixel(h, -3, 1);
        h.Move(drag.X, drag.Y).Tick(30);
        Assert.Equal(new Vector3(-3, 1, 0), HeroAt(h));
        h.Release(drag.X, drag.Y);
        Assert.False(input.CursorHidden);

        h.KeyDown(Key.Up);
        Assert.True(input.CursorHidden);
        // Up is still held when P pauses the game, so the cursor must show and the hero must stay
        // put in spite of the key.
        h.KeyDown(Key.P).KeyUp(Key.P);
        Assert.False(input.CursorHidden);
        var paused = HeroAt(h);
        h.Tick(10);
        Assert.Equal(paused, HeroAt(h));
    }
}
