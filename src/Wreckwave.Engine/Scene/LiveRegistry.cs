namespace Wreckwave.Engine;

/// <summary>The live (enabled, in an active object of a loaded scene) components of each type and its base types, in creation order.</summary>
internal sealed class LiveRegistry
{
    private readonly Dictionary<Type, LiveList> _lists = new();
    private static readonly Dictionary<Type, Type[]> Chains = new();

    /// <summary>
    /// Components sorted by creation (instance id). Leaving is cheap: the entry stays and readers skip
    /// it (it is no longer live) until enough have gathered to compact; coming back finds the old
    /// entry by a binary search. Pooled objects going in and out each frame cost O(log n), not O(n).
    /// </summary>
    internal sealed class LiveList
    {
        public readonly List<Component?> items = new();
        public int holes;

        public void Insert(Component c)
        {
            var list = items;
            if (list.Count == 0 || list[^1]!.instanceId < c.instanceId) { list.Add(c); return; }
            int lo = 0, hi = list.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (list[mid]!.instanceId < c.instanceId) lo = mid + 1; else hi = mid;
            }
            if (lo < list.Count && ReferenceEquals(list[lo], c))
            {
                // It left and came back before a compaction: its old entry is live again.
                if (holes > 0) holes--;
                return;
            }
            list.Insert(lo, c);
        }

        public void Remove(Component c)
        {
            _ = c;
            holes++;
        }

        public void Compact()
        {
            // Stale entries are skipped cheaply; compacting only once they are half the list keeps
            // pooled objects in place, so showing one again needs no insertion.
            if (holes == 0 || (holes * 2 < items.Count && items.Count > 64)) return;
            items.RemoveAll(static x => x is null || !x.isLive);
            holes = 0;
        }
    }

    private static Type[] ChainOf(Type t)
    {
        lock (Chains)
        {
            if (Chains.TryGetValue(t, out var chain)) return chain;
            var list = new List<Type>();
            for (Type? x = t; x is not null && x != typeof(Object); x = x.BaseType) list.Add(x);
            foreach (var i in t.GetInterfaces()) list.Add(i);
            chain = list.ToArray();
            Chains[t] = chain;
            return chain;
        }
    }

    public void Add(Component c)
    {
        foreach (var t in ChainOf(c.GetType()))
        {
            if (!_lists.TryGetValue(t, out var l)) _lists[t] = l = new LiveList();
            l.Insert(c);
        }
    }

    public void Remove(Component c)
    {
        foreach (var t in ChainOf(c.GetType()))
            if (_lists.TryGetValue(t, out var l)) l.Remove(c);
    }

    public LiveList? Get(Type t) => _lists.GetValueOrDefault(t);

    public void Compact()
    {
        foreach (var l in _lists.Values) l.Compact();
    }
}
