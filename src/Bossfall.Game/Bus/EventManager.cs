using System.Runtime.CompilerServices;
using Bossfall.Game.Run;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Bus;

/// <summary>
/// The run's one event bus. A trigger runs every handler of the id, in subscription order, before it returns.
/// A chain is an immutable array that registering and removing replace, so a dispatch walks the chain as it
/// stood when the dispatch began and nested triggers, registrations and removals need no care. Dispatch
/// allocates nothing and catches nothing: a failing handler ends the dispatch and reaches the publisher.
/// </summary>
public sealed class EventManager : Component
{
    public static EventManager? instance
    {
        get => GameRun.Current.bus;
        set => GameRun.Current.bus = value;
    }

    // Chains by id; null is no entry. Ids are small and dense, so a table lookup beats hashing on every trigger.
    private static readonly int IdCount = (int)Enum.GetValues<EventID>().Max() + 1;

    private readonly Action<Payload>[]?[] chains = new Action<Payload>[IdCount][];

    private static EventManager Live =>
        IsLive(instance) ? instance! : throw new InvalidOperationException("no event bus is live");

    private static bool HasLive => IsLive(instance);

    /// <summary>Ids that currently have an entry, even an empty one (for tests).</summary>
    public static bool HasEntry(EventID eventID) => HasLive && instance!.Chain(eventID) is not null;

    public static int HandlerCount(EventID eventID) => HasLive ? instance!.Chain(eventID)?.Length ?? 0 : 0;

    /// <summary>Every subscribed handler with its id, for checks that nothing gone stays subscribed.</summary>
    public static IEnumerable<(EventID Id, Action<Payload> Handler)> AllHandlers()
    {
        if (!HasLive) yield break;
        var all = instance!.chains;
        for (int id = 0; id < all.Length; id++)
            foreach (var handler in all[id] ?? []) yield return ((EventID)id, handler);
    }

    public static void Register(EventID eventID, Action<Payload> callback)
    {
        var bus = Live;
        var chain = bus.Chain(eventID) ?? [];
        var longer = new Action<Payload>[chain.Length + 1];
        chain.CopyTo(longer, 0);
        longer[^1] = callback;
        bus.chains[Index(eventID)] = longer;
    }

    /// <summary>Registers the handler for as long as <paramref name="owner"/> lives: it is removed when the owner is destroyed.</summary>
    public static void Register(Component owner, EventID eventID, Action<Payload> callback)
    {
        Register(eventID, callback);
        owner.WhenDestroyed(() => Remove(eventID, callback));
    }

    /// <summary>Registers the handler until <paramref name="owner"/> is next switched off (or destroyed).</summary>
    public static void RegisterWhileActive(Component owner, EventID eventID, Action<Payload> callback)
    {
        Register(eventID, callback);
        owner.WhenDeactivated(() => Remove(eventID, callback));
    }

    public static void Remove(EventID eventID, Action<Payload> callback)
    {
        if (!HasLive) return;
        var bus = instance!;
        var chain = bus.Chain(eventID);
        if (chain is null) return;
        int at = Array.LastIndexOf(chain, callback);
        if (at < 0) return;
        var shorter = new Action<Payload>[chain.Length - 1];
        Array.Copy(chain, 0, shorter, 0, at);
        Array.Copy(chain, at + 1, shorter, at, chain.Length - at - 1);
        bus.chains[(int)eventID] = shorter;
    }

    public static void Trigger(EventID eventID) => Trigger(eventID, Payload.None);

    // Inlined into each publisher: a trigger costs finding the current run and calling its handlers from an array.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Trigger(EventID eventID, Payload parameter)
    {
        var all = GameRun.Current.busChains;
        if (all is null || (uint)eventID >= (uint)all.Length) return;
        var chain = all[(int)eventID];
        if (chain is null) return;
        if (chain.Length == 0)
        {
            all[(int)eventID] = null;
            return;
        }
        for (int i = 0; i < chain.Length; i++) chain[i](parameter);
    }

    public static void Trigger(EventID eventID, int value) => Trigger(eventID, Payload.Of(value));
    public static void Trigger(EventID eventID, float value) => Trigger(eventID, Payload.Of(value));
    public static void Trigger(EventID eventID, int value, float x) => Trigger(eventID, Payload.Of(value, x));
    public static void Trigger(EventID eventID, bool value) => Trigger(eventID, Payload.Of(value));
    public static void Trigger(EventID eventID, System.Numerics.Vector3 value) => Trigger(eventID, Payload.Of(value));
    public static void Trigger(EventID eventID, Bossfall.Platform.Drawing.Sprite? value) => Trigger(eventID, Payload.Of(value));

    private Action<Payload>[]? Chain(EventID eventID) => (uint)eventID < (uint)IdCount ? chains[(int)eventID] : null;

    private static int Index(EventID eventID) =>
        (uint)eventID < (uint)IdCount ? (int)eventID : throw new ArgumentOutOfRangeException(nameof(eventID), eventID, "no such event");

    protected override void OnCreate()
    {
        if (HasLive && instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        var run = GameRun.Current;
        run.bus = this;
        run.busChains = chains;
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnDestroyed()
    {
        var run = GameRun.Current;
        if (run.busChains == chains) run.busChains = null;
    }
}
