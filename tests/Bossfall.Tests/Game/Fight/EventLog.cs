/*
 * Registers a handler for each EventID value and appends what arrives to one list in arrival
 * order. The queries filter that list afresh when called, so a list they return does not grow with
 * later events.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Sound;

namespace Bossfall.Tests.Game.Fight;

/// <summary>Listens on the bus and keeps every event it hears, with the tick it came in.</summary>
internal sealed class EventLog
{
    private readonly Func<long> tick;

    public EventLog(Func<long> tick)
    {
        this.tick = tick;
        foreach (var id in Enum.GetValues<EventID>())
        {
            var heard = id;
            // The tick is read as the event arrives, not when the handler is registered.
            EventManager.Register(id, p => Entries.Add((heard, p, this.tick())));
        }
    }

    public List<(EventID Id, Payload Payload, long Tick)> Entries { get; } = [];

    public List<Payload> Of(EventID id) => Entries.Where(e => e.Id == id).Select(e => e.Payload).ToList();

    public List<long> TicksOf(EventID id) => Entries.Where(e => e.Id == id).Select(e => e.Tick).ToList();

    public int Count(EventID id) => Entries.Count(e => e.Id == id);

    public List<int> Ints(EventID id) => Of(id).Select(p => p.AsInt).ToList();

    public List<Audios> Sounds => Of(EventID.PlayAudio).Select(p => (Audios)p.AsInt).ToList();

    /// <summary>
    /// The handlers stay registered, so recording goes on from empty.
    /// </summary>
    public void Clear() => Entries.Clear();
}
