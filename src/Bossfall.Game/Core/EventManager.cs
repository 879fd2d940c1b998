using Bossfall.Platform.Scene;

namespace Bossfall.Game.Core;

/// <summary>
/// The one global event bus. A trigger runs every handler of the id, in subscription order, before it returns.
/// A chain is an immutable array that registering and removing replace, so a dispatch walks the chain as it
/// stood when the dispatch began and nested triggers, registrations and removals need no care. Dispatch
/// allocates nothing and catches nothing: a failing handler ends the dispatch and reaches the publisher.
/// </summary>
public sealed class EventManager : Component
{
    public static EventManager? instance;

    private readonly Dictionary<EventID, Action<Payload>[]> dictionary = [];

    private static EventManager Live =>
        IsLive(instance) ? instance! : throw new InvalidOperationException("no event bus is live");

    private static bool HasLive => IsLive(instance);

    /// <summary>Ids that currently have an entry, even an empty one (for tests).</summary>
    public static bool HasEntry(EventID eventID) => HasLive && instance!.dictionary.ContainsKey(eventID);

    public static int HandlerCount(EventID eventID) =>
        HasLive && instance!.dictionary.TryGetValue(eventID, out var chain) ? chain.Length : 0;

    /// <summary>Every subscribed handler with its id, for checks that nothing gone stays subscribed.</summary>
    public static IEnumerable<(EventID Id, Action<Payload> Handler)> AllHandlers()
    {
        if (!HasLive) yield break;
        foreach (var (id, chain) in instance!.dictionary)
            foreach (var handler in chain) yield return (id, handler);
    }

    public static void Register(EventID eventID, Action<Payload> callback)
    {
        var d = Live.dictionary;
        var chain = d.TryGetValue(eventID, out var old) ? old : [];
        var longer = new Action<Payload>[chain.Length + 1];
        chain.CopyTo(longer, 0);
        longer[^1] = callback;
        d[eventID] = longer;
    }

    public static void Remove(EventID eventID, Action<Payload> callback)
    {
        if (!HasLive) return;
        var d = instance!.dictionary;
        if (!d.TryGetValue(eventID, out var chain)) return;
        int at = Array.LastIndexOf(chain, callback);
        if (at < 0) return;
        var shorter = new Action<Payload>[chain.Length - 1];
        Array.Copy(chain, 0, shorter, 0, at);
        Array.Copy(chain, at + 1, shorter, at, chain.Length - at - 1);
        d[eventID] = shorter;
    }

    public static void Trigger(EventID eventID) => Trigger(eventID, Payload.None);

    public static void Trigger(EventID eventID, Payload parameter)
    {
        if (!HasLive) return;
        var d = instance!.dictionary;
        if (!d.TryGetValue(eventID, out var chain)) return;
        if (chain.Length == 0)
        {
            d.Remove(eventID);
            return;
        }
        for (int i = 0; i < chain.Length; i++) chain[i](parameter);
    }

    public static void Trigger(EventID eventID, int value) => Trigger(eventID, Payload.Of(value));
    public static void Trigger(EventID eventID, float value) => Trigger(eventID, Payload.Of(value));
    public static void Trigger(EventID eventID, bool value) => Trigger(eventID, Payload.Of(value));
    public static void Trigger(EventID eventID, System.Numerics.Vector3 value) => Trigger(eventID, Payload.Of(value));
    public static void Trigger(EventID eventID, Bossfall.Platform.Drawing.Sprite? value) => Trigger(eventID, Payload.Of(value));

    protected override void OnCreate()
    {
        if (HasLive && instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        instance = this;
        Engine.KeepAcrossLoads(Object);
    }
}
