using System.Collections;

namespace Bossfall.Platform.Scene;

/// <summary>A read-only view of a list whose foreach allocates nothing (walked every tick).</summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public T this[int index] => list[index];

    public int Count => list.Count;

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
