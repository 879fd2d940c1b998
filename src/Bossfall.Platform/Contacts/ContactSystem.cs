using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Contacts;

/// <summary>
/// Finds contact areas that start to overlap each tick. Broad phase: sort and sweep along x over the switched-on
/// areas, so the cost grows close to linearly with the number of areas. Pairs whose layers never touch are skipped.
/// </summary>
public sealed class ContactSystem
{
    private readonly List<ContactArea> areas = [];
    private readonly List<ContactArea> added = [];
    private readonly List<ContactArea> resting = [];
    private readonly uint[] neverTouch = new uint[32];
    private Entry[] entries = new Entry[64];
    private HashSet<long> touching = [];
    private HashSet<long> touchingNext = [];
    private readonly List<(ContactArea A, ContactArea B)> entered = [];

    private struct Entry : IComparable<Entry>
    {
        public float MinX, MinY, MaxX, MaxY;
        public ContactArea Area;

        public readonly int CompareTo(Entry other) => MinX.CompareTo(other.MinX);
    }

    /// <summary>Objects on these two layers never touch; setting it again changes nothing.</summary>
    public void SetNeverTouch(int layerA, int layerB)
    {
        neverTouch[layerA] |= 1u << layerB;
        neverTouch[layerB] |= 1u << layerA;
    }

    public bool CanTouch(int layerA, int layerB) => (neverTouch[layerA] & (1u << layerB)) == 0;


    internal void Register(ContactArea area)
    {
        if (area.registered) return;
        area.registered = true;
        added.Add(area);
    }

    /// <summary>Drops destroyed areas (only walked when <paramref name="anyDestroyed"/>) and takes in new ones.</summary>
    internal void ApplyChanges(bool anyDestroyed)
    {
        if (anyDestroyed)
        {
            int w = 0;
            for (int i = 0; i < areas.Count; i++)
            {
                if (areas[i].IsDestroyed) areas[i].registered = false;
                else areas[w++] = areas[i];
            }
            areas.RemoveRange(w, areas.Count - w);
        }
        TakeInAdded();
    }

    private void TakeInAdded()
    {
        foreach (var a in added)
            if (!a.IsDestroyed) areas.Add(a);
        added.Clear();
    }

    internal void Step()
    {
        // Areas made earlier in this tick take part in it; nothing walks the list before this point.
        TakeInAdded();
        int n = 0;
        foreach (var a in areas)
        {
            if (!a.Enabled || a.IsDestroyed || !a.Object.ActiveInHierarchy)
            {
                resting.Add(a);
                continue;
            }
            if (n == entries.Length) Array.Resize(ref entries, n * 2);
            ref var e = ref entries[n++];
            e.Area = a;
            a.GetBounds(out e.MinX, out e.MinY, out e.MaxX, out e.MaxY);
        }
        SortByMinX(entries, n);
        // The list keeps the sorted order (areas at rest after it), so next tick's sort finds nearly all in place.
        areas.Clear();
        for (int i = 0; i < n; i++) areas.Add(entries[i].Area);
        areas.AddRange(resting);
        resting.Clear();
        touchingNext.Clear();
        entered.Clear();
        for (int i = 0; i < n; i++)
        {
            ref var a = ref entries[i];
            for (int j = i + 1; j < n; j++)
            {
                ref var b = ref entries[j];
                if (b.MinX > a.MaxX) break;
                if (b.MinY > a.MaxY || b.MaxY < a.MinY) continue;
                var oa = a.Area.Object;
                var ob = b.Area.Object;
                if (oa == ob || !CanTouch(oa.Layer, ob.Layer)) continue;
                if (!a.Area.Overlaps(b.Area)) continue;
                long key = Key(a.Area.id, b.Area.id);
                touchingNext.Add(key);
                if (!touching.Contains(key)) entered.Add((a.Area, b.Area));
            }
        }
        (touching, touchingNext) = (touchingNext, touching);
        for (int i = 0; i < n; i++) entries[i].Area = null!;
        // Both sides of a pair hear about it, even if the first side switches itself off in answer.
        foreach (var (a, b) in entered)
        {
            if (!a.Object.ActiveInHierarchy || !b.Object.ActiveInHierarchy) continue;
            Notify(a.Object, b.Object);
            if (b.Object.ActiveInHierarchy) Notify(b.Object, a.Object);
        }
        entered.Clear();
    }

    // Things move little in a tick, so the entries come nearly sorted and an insertion sort is close to linear;
    // when too much has moved (a scene just built, many newcomers) it hands over to the general sort.
    private static void SortByMinX(Entry[] e, int n)
    {
        long budget = 16L * n + 64;
        for (int i = 1; i < n; i++)
        {
            var item = e[i];
            int j = i - 1;
            while (j >= 0 && e[j].MinX > item.MinX)
            {
                e[j + 1] = e[j];
                j--;
                if (--budget < 0)
                {
                    e[j + 1] = item;
                    Array.Sort(e, 0, n);
                    return;
                }
            }
            e[j + 1] = item;
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void Notify(SceneObject self, SceneObject other)
    {
        var components = self.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && self.ActiveInHierarchy) c.OnContact(other);
        }
    }
}
