/*
 * Checks how pointer input on the battle screen steers the hero, and how items are dropped, drift
 * and return to their pool. The steering tests load a full level, convert world points to pixels
 * through the main camera, and compare the resulting move events and the hero's final place. The
 * item tests use a bare scene with hand-built templates or a lone spawner, so nothing else
 * interferes with their timing.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class SteeringAndItemTests
{
    /// <summary>
    /// Tests state points in world units while the input takes pixels; going through the camera
    /// keeps them independent of the screen scale.
    /// </summary>
    private static Vector2 Pixel(Harness h, float x, float y) => h.Engine.MainCamera!.WorldToScreen(new Vector3(x, y, 0));

    private static PointerEvent At(Harness h, float x, float y) => new(Pixel(h, x, y), Vector2.Zero, null);

    [Fact]
    public void a_press_on_the_play_area_steers_the_hero_there_on_its_own_half_only()
    {
        var (h, log) = BattleFixture.Level(0);
        var touch = Pixel(h, -3, 1);
        h.Press(touch.X, touch.Y);
        // The point has been turned into pixels and back, so it is compared with the tolerance of
        // Near instead of exactly.
        Assert.Equal(new Vector3(-3, 1, 0), log.Of(EventID.OnPlayerMove).Single().AsPosition, new Near());
        h.Release(touch.X, touch.Y).Run(0.5f);
        Assert.Equal(new Vector3(-3, 1, 0), h.Find<PlayerController>().Object.Position, new Near());

        // 0.71 lies just past the limit. The log still holds the first press, so a single entry
        // means this one was refused.
        var beyond = Pixel(h, 0.71f, 0);
        h.Press(beyond.X, beyond.Y).Release(beyond.X, beyond.Y);
        Assert.Single(log.Of(EventID.OnPlayerMove));
    }

    [Fact]
    public void a_refused_press_leaves_the_surface_free_and_a_held_press_blocks_a_second()
    {
        var (h, log) = BattleFixture.Level(0);
        var movement = h.Find<Movement>();
        // Calling Movement directly sends presses in an order of the test's choosing. The first is
        // refused and must not claim the surface; the second at 0.69 claims it; the third is
        // ignored while that one is held; the release frees it for the last. Two moves remain.
        movement.OnPointerPress(At(h, 0.71f, 0));
        movement.OnPointerPress(At(h, 0.69f, 0));
        movement.OnPointerPress(At(h, -2, 0));
        movement.OnPointerRelease(At(h, -2, 0));
        movement.OnPointerPress(At(h, -2, 0));

        Assert.Equal([0.69f, -2f], log.Of(EventID.OnPlayerMove).Select(p => MathF.Round(p.AsPosition.X, 3)));
        Assert.All(log.Of(EventID.OnPlayerMove), p => Assert.Equal(0, p.AsPosition.Z));
    }

    [Fact]
    public void a_drag_past_the_limit_stops_steering_and_the_hero_stops_at_the_last_point()
    {
        var (h, log) = BattleFixture.Level(0);
        h.Drag(Pixel(h, 0.5f, 0), Pixel(h, 1f, 0), steps: 10);
        h.Run(1);

        var xs = log.Of(EventID.OnPlayerMove).Select(p => p.AsPosition.X).ToList();
        Assert.All(xs, x => Assert.True(x <= Movement.MaxX));
        // Guards against steering that stops too early, which the upper limit alone would let
        // pass.
        Assert.True(xs.Max() > 0.65f);
        // The hero ends at the last accepted point, not at the place where the pointer was let go.
        Assert.Equal(xs[^1], h.Find<PlayerController>().Object.Position.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1079f)]
    public void a_drag_onto_the_hud_bands_stops_steering_at_their_edge(float toY)
    {
        var (h, log) = BattleFixture.Level(0);
        var from = Pixel(h, -3, 0);
        // Screen y grows downwards, so 0 drags into the upper band and 1079 into the lower one.
        h.Drag(from, new Vector2(from.X, toY), steps: 40);
        h.Run(1);

        var camera = h.Engine.MainCamera!;
        float top = camera.ScreenToWorld(new Vector3(0, BattleScene.TouchTop, 0)).Y;
        float bottom = camera.ScreenToWorld(new Vector3(0, BattleScene.TouchBottom, 0)).Y;
        var ys = log.Of(EventID.OnPlayerMove).Select(p => p.AsPosition.Y).ToList();
        Assert.All(ys, y => Assert.InRange(y, bottom, top));
        // The drag moves in steps, so the last accepted point may lie a little inside the edge;
        // 0.3 world units allow for that. The check also fails if steering ends far from the band.
        Assert.True(MathF.Abs(ys[^1] - (toY == 0 ? top : bottom)) < 0.3f, $"stopped at {ys[^1]}");
        Assert.Equal(ys[^1], h.Find<PlayerController>().Object.Position.Y, 3);
    }

    /// <summary>
    /// Stands in for an item and notes the tick and place of its activation, which the pool
    /// triggers at each drop.
    /// </summary>
    private sealed class Probe(List<(long Tick, Vector3 At)> seen) : Component
    {
        protected internal override void OnActivate() => seen.Add((Clock.TickCount, Object.Position));
    }

    [Fact]
    public void items_drop_every_5_6_or_7_seconds_on_the_five_lanes()
    {
        var seen = new List<(long Tick, Vector3 At)>();
        var probe = new Template("Probe", () =>
        {
            var obj = new SceneObject("Probe");
            obj.AddComponent(new Probe(seen));
            return obj;
        });
        var (h, _) = BattleFixture.Bare(engine =>
        {
            var spawner = new SceneObject(BattleScene.ItemSpawner) { LocalPosition = new Vector3(10, 0, 0) };
            spawner.AddComponent(new ItemSpawner { items = [probe] });
            engine.Adopt(spawner);
        });

        // With gaps of 5 to 7 s, 600 s give at least 85 drops, or about 17 for each of the five
        // lanes. Asking for 10 leaves room for an uneven spread.
        h.Run(600);

        var lanes = new[] { 1.5f, 0.75f, 0f, -0.75f, -1.5f }.Select(y => new Vector3(9, y, 0)).ToArray();
        // The first drop's own tick is put in front, so the wait before it must also be one of the
        // allowed gaps: 300, 360 or 420 ticks.
        var gaps = seen.Zip(seen.Skip(1), (a, b) => b.Tick - a.Tick).Prepend(seen[0].Tick).ToList();
        Assert.All(gaps, gap => Assert.Contains(gap, new long[] { 300, 360, 420 }));
        Assert.Equal(3, gaps.Distinct().Count());
        Assert.All(seen, s => Assert.Contains(s.At, lanes));
        Assert.All(lanes, lane => Assert.True(seen.Count(s => s.At == lane) >= 10, $"lane {lane.Y}"));
    }

    [Fact]
    public void an_item_drifts_left_and_goes_back_to_its_pool_when_its_time_is_up()
    {
        var (h, _) = BattleFixture.Bare();
        var coin = ItemTemplates.All[(int)ItemKind.Coin];
        var item = SmartPool.Spawn(coin, new Vector3(9, 0, 0));
        h.Run(1);
        Assert.Equal(9 - ItemTemplates.Speed, item.Position.X, 3);

        // One second of the life has already passed, so this reaches its end exactly.
        h.Run(ItemTemplates.TimeLife - 1);
        Assert.False(item.ActiveSelf);
        Assert.Same(item, SmartPool.Spawn(coin, new Vector3(9, 0, 0)));
        // The reused item is still out a second later, so its age started again from zero when it
        // was handed out.
        h.Run(1);
        Assert.True(item.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(1.4f, 84)]
    [InlineData(7f, 420)]
    public void an_item_goes_back_on_the_tick_its_age_reaches_its_life(float timeLife, int ticks)
    {
        var (h, _) = BattleFixture.Bare();
        var template = new Template("Short Item", () =>
        {
            var obj = new SceneObject("Short Item");
            obj.AddComponent(new PickupItem { timeLife = timeLife, movementSpeed = 1 });
            return obj;
        });
        var item = SmartPool.Spawn(template, Vector3.Zero);

        // The item must still be out one tick before its life ends and gone on the next: 1.4 s *
        // 60 = 84 ticks, so it is checked at 83 and 84.
        h.Tick(ticks - 1);
        Assert.True(item.ActiveSelf);
        h.Tick();
        Assert.False(item.ActiveSelf);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Equality with a tolerance has no matching finer hash: two points that count as equal
        /// could get different values. A constant keeps the comparer's contract.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
