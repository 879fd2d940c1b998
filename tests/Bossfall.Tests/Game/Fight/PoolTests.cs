/*
 * Checks the contract of SmartPool: copies are built from a template, named and numbered under a
 * container, switched off on return and handed out again last in, first out. BattleFixture.Bare
 * must run before the pool is used, even where its result is ignored, since it sets up the scene
 * the copies live in. The tests then spawn and return copies of a small template and judge by
 * object identity, names and the active flag. The last two tests cover the callers that return
 * objects themselves: DestroySelf and an effect whose animation ends.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Platform.Scene;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class PoolTests
{
    /// <summary>
    /// Records how often its object was activated and where it stood at that moment, which reveals
    /// whether the pool places a copy before or after waking it.
    /// </summary>
    private sealed class Activations : Component
    {
        public int Count;
        public Vector3 SeenAt;

        protected internal override void OnActivate()
        {
            Count++;
            SeenAt = Object.Position;
        }
    }

    /// <summary>
    /// Shared by the tests as the pool's key, while the factory builds a new object for each copy.
    /// The template's name supplies the prefix in Spark_pool and Spark_00.
    /// </summary>
    private static readonly Template Spark = new("Spark", () =>
    {
        var obj = new SceneObject("Spark");
        obj.AddComponent(new Activations());
        return obj;
    });

    [Fact]
    public void the_first_spawn_makes_the_registry_a_container_and_a_numbered_copy_where_asked()
    {
        var (h, _) = BattleFixture.Bare();

        var copy = SmartPool.Spawn(Spark, new Vector3(1, 2, 0));

        // The registry, the container and the copy all come from one Spawn call; nothing has to be
        // registered beforehand.
        Assert.NotNull(h.TryObject("SmartPool"));
        var container = h.Object("Spark_pool");
        Assert.Null(container.Parent);
        Assert.Same(container, copy.Parent);
        Assert.Equal("Spark_00", copy.Name);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), copy.Position);
        // The copy carries a link to its pool. An object without that link is merely switched off
        // when despawned.
        Assert.NotNull(copy.GetComponent<PoolIdentify>()!.pool);
    }

    [Fact]
    public void copies_are_numbered_with_two_digits_then_as_many_as_needed()
    {
        BattleFixture.Bare();
        var names = new List<string>();
        // Indexes 0 to 100 cover both changes of width: 09 to 10 keeps two digits, and 100 takes
        // three instead of being cut.
        for (int i = 0; i < 101; i++) names.Add(SmartPool.Spawn(Spark, Vector3.Zero).Name);

        Assert.Equal("Spark_09", names[9]);
        Assert.Equal("Spark_10", names[10]);
        Assert.Equal("Spark_100", names[100]);
    }

    [Fact]
    public void returned_copies_come_back_last_in_first_out_at_the_new_place_and_wake_again()
    {
        BattleFixture.Bare();
        var a = SmartPool.Spawn(Spark, Vector3.Zero);
        var b = SmartPool.Spawn(Spark, Vector3.Zero);
        // The return order a, b puts b on top, so b must come out first.
        SmartPool.Despawn(a);
        SmartPool.Despawn(b);
        Assert.False(a.ActiveSelf);

        var first = SmartPool.Spawn(Spark, new Vector3(3, 0, 0));
        var second = SmartPool.Spawn(Spark, new Vector3(4, 0, 0));

        Assert.Same(b, first);
        Assert.Same(a, second);
        // One activation from the first spawn and one from the reuse. The position seen is already
        // the new one, so a component may rely on it in OnActivate.
        Assert.Equal(2, b.GetComponent<Activations>()!.Count);
        Assert.Equal(new Vector3(3, 0, 0), b.GetComponent<Activations>()!.SeenAt);
    }

    [Fact]
    public void a_copy_returned_twice_waits_once_and_is_never_handed_out_twice()
    {
        BattleFixture.Bare();
        var a = SmartPool.Spawn(Spark, Vector3.Zero);
        SmartPool.Despawn(a);
        // The second return must not queue the copy again, or the two spawns below would share one
        // object and the second would move the first.
        SmartPool.Despawn(a);

        var first = SmartPool.Spawn(Spark, new Vector3(1, 0, 0));
        var second = SmartPool.Spawn(Spark, new Vector3(2, 0, 0));

        Assert.Same(a, first);
        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(1, 0, 0), first.Position);

        // Being handed out clears the waiting state, so the same copy can be returned and reused
        // again.
        SmartPool.Despawn(first);
        Assert.Same(a, SmartPool.Spawn(Spark, Vector3.Zero));
    }

    [Fact]
    public void an_unpooled_object_is_only_switched_off_and_never_handed_out()
    {
        var (h, _) = BattleFixture.Bare();
        // Built from the same template but not by the pool, so it has no pool to go back to, and
        // sharing the template must not make it eligible for reuse.
        var stray = h.Engine.Adopt(Spark.Build());
        stray.LocalPosition = new Vector3(5, 5, 0);

        SmartPool.Despawn(stray);
        var copy = SmartPool.Spawn(Spark, Vector3.Zero);

        Assert.False(stray.ActiveSelf);
        Assert.Equal(new Vector3(5, 5, 0), stray.Position);
        Assert.NotSame(stray, copy);
    }

    [Fact]
    public void a_waiting_copy_destroyed_from_outside_is_skipped()
    {
        var (h, _) = BattleFixture.Bare();
        var a = SmartPool.Spawn(Spark, Vector3.Zero);
        var b = SmartPool.Spawn(Spark, Vector3.Zero);
        SmartPool.Despawn(a);
        SmartPool.Despawn(b);
        // b lies on top of the waiting copies, so the next spawn meets the destroyed object first
        // and has to pass over it to reach a.
        h.Engine.Destroy(b);

        Assert.Same(a, SmartPool.Spawn(Spark, Vector3.Zero));
        // Numbers follow the copies made so far, not those alive: a and b used 00 and 01, so the
        // new one is 02 although b is gone.
        Assert.Equal("Spark_02", SmartPool.Spawn(Spark, Vector3.Zero).Name);
    }

    [Fact]
    public void preload_leaves_switched_off_copies_and_hands_out_the_last_first()
    {
        var (h, _) = BattleFixture.Bare();
        SmartPool.Preload(Spark, 4);

        var container = h.Object("Spark_pool");
        Assert.Equal(4, container.ChildCount);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal($"Spark_0{i}", container.GetChild(i).Name);
            Assert.False(container.GetChild(i).ActiveSelf);
        }
        // The copies wait in the order they were made, so number 03 is on top.
        Assert.Equal("Spark_03", SmartPool.Spawn(Spark, Vector3.Zero).Name);
    }

    [Fact]
    public void return_pool_puts_back_only_the_copies_that_are_out()
    {
        BattleFixture.Bare();
        var a = SmartPool.Spawn(Spark, Vector3.Zero);
        var b = SmartPool.Spawn(Spark, Vector3.Zero);
        // a already waits, so ReturnPool has to return b alone. If a were queued a second time,
        // the third spawn would hand it out again instead of making Spark_02.
        SmartPool.Despawn(a);

        SmartPool.ReturnPool(Spark);

        Assert.False(b.ActiveSelf);
        Assert.Same(b, SmartPool.Spawn(Spark, Vector3.Zero));
        Assert.Same(a, SmartPool.Spawn(Spark, Vector3.Zero));
        Assert.Equal("Spark_02", SmartPool.Spawn(Spark, Vector3.Zero).Name);
    }

    [Fact]
    public void return_pool_all_and_destroy_pool()
    {
        var (h, _) = BattleFixture.Bare();
        var a = SmartPool.Spawn(Spark, Vector3.Zero);
        SmartPool.ReturnPoolAll();
        Assert.False(a.ActiveSelf);

        // Destroying the pool takes its copies and container with it. The next spawn builds
        // everything anew, so numbering restarts at 00.
        SmartPool.DestroyPool(Spark);

        Assert.True(a.IsDestroyed);
        Assert.Null(h.TryObject("Spark_pool"));
        Assert.Equal("Spark_00", SmartPool.Spawn(Spark, Vector3.Zero).Name);
    }

    [Fact]
    public void a_new_scene_starts_a_fresh_registry_and_numbering()
    {
        var (h, _) = BattleFixture.Bare();
        SmartPool.Spawn(Spark, Vector3.Zero);
        SmartPool.Spawn(Spark, Vector3.Zero);

        // Two copies were made before the load, so a registry that survived it would name the next
        // one Spark_02.
        h.Engine.LoadScene(1);
        h.Tick();

        Assert.Equal("Spark_00", SmartPool.Spawn(Spark, Vector3.Zero).Name);
    }

    [Fact]
    public void destroy_self_returns_a_pooled_copy_and_only_switches_off_anything_else()
    {
        var (h, _) = BattleFixture.Bare();
        var pooled = SmartPool.Spawn(Spark, Vector3.Zero);
        pooled.AddComponent(new DestroySelf()).Destroy();
        Assert.Same(pooled, SmartPool.Spawn(Spark, Vector3.Zero));

        var plain = h.Engine.CreateObject("Plain");
        plain.AddComponent(new DestroySelf()).Destroy();
        Assert.False(plain.ActiveSelf);
        // For an object without a pool, Destroy on this component only deactivates; the object
        // itself still exists.
        Assert.False(plain.IsDestroyed);
    }

    [Fact]
    public void an_effect_goes_back_to_its_pool_when_its_animation_ends()
    {
        var (h, _) = BattleFixture.Bare();
        var effect = SmartPool.Spawn(EffectTemplates.HitSpark, Vector3.Zero);
        // Frames divided by frames per second gives the playing time in seconds. The checks stand
        // 0.05 s before and 0.05 s after that end, so they do not depend on the exact tick.
        float length = GameArt.Effect(EffectKind.HitSpark).Length / EffectTemplates.FramesPerSecond;
        h.Run(length - 0.05f);
        Assert.True(effect.ActiveSelf);
        h.Run(0.1f);
        Assert.False(effect.ActiveSelf);
        Assert.Same(effect, SmartPool.Spawn(EffectTemplates.HitSpark, Vector3.Zero));
    }
}
