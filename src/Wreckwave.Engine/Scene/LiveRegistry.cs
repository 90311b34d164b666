namespace Wreckwave.Engine;

/// <summary>The live (enabled, in an active object of a loaded scene) components of each type and its base types, in creation order.</summary>
internal sealed class LiveRegistry
{
    private readonly Dictionary<Type, LiveList> _lists = new();
    private static readonly Dictionary<Type, Type[]> Chains = new();

    internal sealed class LiveList
    {
        public readonly List<Component?> items = new();
        public int holes;

        public void Insert(Component c)
        {
            var list = items;
            if (list.Count == 0 || list[^1] is not { } last || last.instanceId < c.instanceId) { list.Add(c); return; }
            int lo = 0, hi = list.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                int id = list[mid]?.instanceId ?? int.MinValue;
                if (id < c.instanceId) lo = mid + 1; else hi = mid;
            }
            list.Insert(lo, c);
        }

        public void Remove(Component c)
        {
            int i = items.IndexOf(c);
            if (i < 0) return;
            items[i] = null;
            holes++;
        }

        public void Compact()
        {
            if (holes == 0) return;
            items.RemoveAll(static x => x is null);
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
