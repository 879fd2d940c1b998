/*
 * Pins down the contract of the static event bus: dispatch order, changes made during a dispatch,
 * failures, payload kinds, allocation and handler lifetime. The constructor starts a scene whose
 * only object carries the EventManager component, and the tests then go through its static calls.
 * Most handlers come from Log, which writes "name:payload" into the shared calls list, so one list
 * comparison checks who ran, in what order and with what value. xUnit builds a new instance for
 * each test case, so the list starts empty.
 */
using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Bus;

public class EventManagerTests
{
    private readonly List<string> calls = [];

    public EventManagerTests()
    {
        var scenes = new SceneTable().Add(0, engine =>
        {
            var bus = new SceneObject("Bus");
            bus.AddComponent(new EventManager());
            engine.Adopt(bus);
        });
        harness = new Harness(scenes, startScene: 0);
    }

    /// <summary>
    /// The owner tests use its engine to create, switch off and destroy the objects that handlers
    /// are tied to.
    /// </summary>
    private readonly Harness harness;

    /// <summary>
    /// Each call returns a new closure, and two closures are unequal even for the same name. A test
    /// that removes a handler must therefore keep the delegate in a variable.
    /// </summary>
    private Action<Payload> Log(string name) => p => calls.Add($"{name}:{p}");

    [Fact]
    public void a_trigger_nobody_registered_calls_nothing_and_adds_no_entry()
    {
        EventManager.Trigger(EventID.OnBossDead);

        Assert.False(EventManager.HasEntry(EventID.OnBossDead));
    }

    [Fact]
    public void handlers_run_in_subscription_order_with_the_same_payload()
    {
        EventManager.Register(EventID.OnBossTakeDamage, Log("A"));
        EventManager.Register(EventID.OnBossTakeDamage, Log("B"));

        EventManager.Trigger(EventID.OnBossTakeDamage, 25);

        Assert.Equal(["A:25", "B:25"], calls);
    }

    [Fact]
    public void a_handler_registered_twice_runs_twice_and_one_remove_takes_only_its_last_place()
    {
        var a = Log("A");
        EventManager.Register(EventID.GetCoin, a);
        EventManager.Register(EventID.GetCoin, Log("B"));
        EventManager.Register(EventID.GetCoin, a);
        EventManager.Trigger(EventID.GetCoin, 1);

        // The chain is A, B, A here. Removal takes the last A and leaves A, B, which gives the
        // "A:2", "B:2" at the end of the expected list.
        EventManager.Remove(EventID.GetCoin, a);
        EventManager.Trigger(EventID.GetCoin, 2);

        Assert.Equal(["A:1", "B:1", "A:1", "A:2", "B:2"], calls);
    }

    [Fact]
    public void handlers_bound_to_the_same_object_and_operation_are_equal()
    {
        var target = new Counter();
        EventManager.Register(EventID.OnWinRound, target.Hit);

        // Each mention of target.Hit makes a new delegate, but delegates are equal when target and
        // method match, so this one finds the registered handler.
        EventManager.Remove(EventID.OnWinRound, target.Hit);
        EventManager.Remove(EventID.OnWinRound, new Counter().Hit);
        EventManager.Trigger(EventID.OnWinRound);

        Assert.Equal(0, target.Hits);
    }

    [Fact]
    public void an_emptied_chain_stays_until_the_next_trigger_deletes_it()
    {
        var a = Log("A");
        EventManager.Register(EventID.OnLoseRound, a);
        EventManager.Remove(EventID.OnLoseRound, a);
        // Remove leaves an empty entry behind, and only the trigger below clears it. Code that
        // reads HasEntry must not take true to mean that somebody listens.
        Assert.True(EventManager.HasEntry(EventID.OnLoseRound));

        EventManager.Trigger(EventID.OnLoseRound);
        Assert.False(EventManager.HasEntry(EventID.OnLoseRound));

        EventManager.Register(EventID.OnLoseRound, Log("B"));
        EventManager.Trigger(EventID.OnLoseRound);
        Assert.Equal(["B:(none)"], calls);
    }

    [Fact]
    public void removing_an_unknown_handler_or_id_changes_nothing()
    {
        EventManager.Register(EventID.GetCoin, Log("A"));

        // This closure was never registered, so A stays. The removal after it names an id without
        // an entry and must not create one.
        EventManager.Remove(EventID.GetCoin, Log("other"));
        EventManager.Remove(EventID.OnBossDead, Log("A"));
        EventManager.Trigger(EventID.GetCoin, 3);

        Assert.Equal(["A:3"], calls);
        Assert.False(EventManager.HasEntry(EventID.OnBossDead));
    }

    [Fact]
    public void a_handler_registered_during_a_dispatch_runs_from_the_next_trigger()
    {
        var c = Log("C");
        EventManager.Register(EventID.GetCoin, p =>
        {
            calls.Add($"A:{p}");
            EventManager.Register(EventID.GetCoin, c);
        });

        EventManager.Trigger(EventID.GetCoin, 1);
        Assert.Equal(["A:1"], calls);

        // A dispatch runs the handlers present when it began, so C first runs here. A also
        // registers C again in this pass, which likewise has no effect until a later trigger.
        EventManager.Trigger(EventID.GetCoin, 2);
        Assert.Equal(["A:1", "A:2", "C:2"], calls);
    }

    [Fact]
    public void a_handler_removed_during_a_dispatch_still_runs_in_it_but_not_in_the_next()
    {
        var b = Log("B");
        EventManager.Register(EventID.GetCoin, p =>
        {
            calls.Add($"A:{p}");
            EventManager.Remove(EventID.GetCoin, b);
        });
        EventManager.Register(EventID.GetCoin, b);

        // B is removed while A runs but still gets this payload, so a handler must tolerate one
        // last call after its removal. In the second trigger A's removal finds nothing and does no
        // harm.
        EventManager.Trigger(EventID.GetCoin, 1);
        EventManager.Trigger(EventID.GetCoin, 2);

        Assert.Equal(["A:1", "B:1", "A:2"], calls);
    }

    [Fact]
    public void a_nested_trigger_finishes_before_the_outer_dispatch_moves_on()
    {
        EventManager.Register(EventID.LoadSelect, _ =>
        {
            calls.Add("outer A");
            // Triggers are synchronous: the inner handlers finish inside this call, before "outer
            // B" gets its turn.
            EventManager.Trigger(EventID.LoadLimitLevel, 7);
        });
        EventManager.Register(EventID.LoadSelect, Log("outer B"));
        EventManager.Register(EventID.LoadLimitLevel, Log("inner"));

        EventManager.Trigger(EventID.LoadSelect);

        Assert.Equal(["outer A", "inner:7", "outer B:(none)"], calls);
    }

    [Fact]
    public void a_failing_handler_ends_the_dispatch_and_reaches_the_publisher()
    {
        EventManager.Register(EventID.GetCoin, Log("A"));
        EventManager.Register(EventID.GetCoin, _ => throw new InvalidOperationException("broken handler"));
        EventManager.Register(EventID.GetCoin, Log("C"));

        // The bus does not catch the exception, so it surfaces at the publisher's Trigger call,
        // and C, later in the chain, is skipped.
        var failure = Assert.Throws<InvalidOperationException>(() => EventManager.Trigger(EventID.GetCoin, 1));

        Assert.Equal("broken handler", failure.Message);
        Assert.Equal(["A:1"], calls);
    }

    /// <summary>
    /// Each row holds a payload, the kind it must carry and its text. The cast on null picks the
    /// Sprite overload, and a null picture still counts as an Image.
    /// </summary>
    public static TheoryData<Payload, PayloadKind, string> Payloads() => new()
    {
        { Payload.None, PayloadKind.None, "(none)" },
        { Payload.Of(-4), PayloadKind.Integer, "-4" },
        { Payload.Of(0.25f), PayloadKind.Float, "0.25" },
        { Payload.Of(true), PayloadKind.Boolean, "True" },
        { Payload.Of(new Vector3(1, 2, 0)), PayloadKind.Position, "<1, 2, 0>" },
        { Payload.Of((Sprite?)null), PayloadKind.Image, "(no image)" },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void every_payload_kind_reaches_the_handler_tagged_with_its_kind(Payload payload, PayloadKind kind, string text)
    {
        Payload got = default;
        EventManager.Register(EventID.UpdateBossIcon, p => got = p);

        EventManager.Trigger(EventID.UpdateBossIcon, payload);

        Assert.Equal(kind, got.Kind);
        Assert.Equal(text, got.ToString());
    }

    [Fact]
    public void reading_a_payload_as_another_kind_fails_clearly()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => Payload.Of(3).AsBool);

        Assert.Equal("payload is Integer, read as Boolean", failure.Message);
    }

    [Fact]
    public void a_dispatch_allocates_nothing()
    {
        var counter = new Counter();
        Action<Payload> hit = counter.Hit;
        EventManager.Register(EventID.OnBossTakeDamage, hit);
        EventManager.Register(EventID.OnBossTakeDamage, hit);
        // One trigger before measuring keeps first-call costs out of the count.
        EventManager.Trigger(EventID.OnBossTakeDamage, 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            EventManager.Trigger(EventID.OnBossTakeDamage, i);
            EventManager.Trigger(EventID.OnBossTakeDamage, new Vector3(i, 0, 0));
        }
        // Taken before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One warm-up and 2 x 1000 triggers make 2001 dispatches, each running the doubly
        // registered handler twice: 4002.
        Assert.Equal(4002, counter.Hits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_handler_registered_for_an_owner_goes_when_the_owner_is_destroyed_and_not_before(bool withItsObject)
    {
        var obj = harness.Engine.CreateObject("Owner");
        var owner = obj.AddComponent(new Listener());
        EventManager.Register(owner, EventID.GetCoin, Log("owned"));
        EventManager.Register(EventID.GetCoin, Log("free"));
        // Switching the object off must not silence a handler tied only to its owner's existence,
        // which is why "owned:1" is expected.
        obj.SetActive(false);
        EventManager.Trigger(EventID.GetCoin, 1);

        // No tick runs between the destruction and the next trigger, so the handler must be gone
        // at once.
        if (withItsObject) harness.Engine.Destroy(obj);
        else harness.Engine.Destroy(owner);
        EventManager.Trigger(EventID.GetCoin, 2);

        Assert.Equal(["owned:1", "free:1", "free:2"], calls);
        Assert.Equal(1, EventManager.HandlerCount(EventID.GetCoin));
    }

    [Fact]
    public void a_handler_registered_while_its_owner_is_active_goes_when_the_owner_is_switched_off_and_only_once()
    {
        var obj = harness.Engine.CreateObject("Owner");
        var owner = obj.AddComponent(new Listener());
        var handler = Log("active");
        EventManager.RegisterWhileActive(owner, EventID.GetCoin, handler);
        EventManager.Trigger(EventID.GetCoin, 1);

        obj.SetActive(false);
        EventManager.Trigger(EventID.GetCoin, 2);
        // The same handler registered again by hand is not taken out by a later switch or destruction.
        EventManager.Register(EventID.GetCoin, handler);
        // Switching the owner back on does not restore the registration, and the later switch-off
        // and destruction must not remove the one made by hand. Payload 3 is therefore heard
        // exactly once.
        obj.SetActive(true);
        obj.SetActive(false);
        harness.Engine.Destroy(obj);
        EventManager.Trigger(EventID.GetCoin, 3);

        Assert.Equal(["active:1", "active:3"], calls);
    }

    /// <summary>
    /// Has no behaviour; it only serves as an owner with a lifetime.
    /// </summary>
    private sealed class Listener : Component;

    private sealed class Counter
    {
        public int Hits { get; private set; }

        /// <summary>
        /// Only increments a number, so it adds nothing to the allocation measurement.
        /// </summary>
        public void Hit(Payload _) => Hits++;
    }
}
