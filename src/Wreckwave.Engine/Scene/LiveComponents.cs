namespace Wreckwave.Engine;

/// <summary>
/// The live components of a type in creation order, enumerated without allocating:
/// <c>foreach (var z in World.Current.Live&lt;Walker&gt;())</c>.
/// </summary>
public readonly struct LiveComponents<T> where T : class
{
    private readonly LiveRegistry.LiveList? _list;

    internal LiveComponents(LiveRegistry.LiveList? list) { _list = list; }

    public Enumerator GetEnumerator() => new(_list);

    /// <summary>Counts them (walks the list).</summary>
    public int Count()
    {
        int n = 0;
        foreach (var _ in this) n++;
        return n;
    }

    public struct Enumerator
    {
        private readonly List<Component?>? _items;
        private int _i;
        private T? _current;

        internal Enumerator(LiveRegistry.LiveList? list) { _items = list?.items; _i = -1; _current = null; }

        public readonly T Current => _current!;

        public bool MoveNext()
        {
            if (_items is null) return false;
            while (++_i < _items.Count)
            {
                var c = _items[_i];
                if (c is not null && c.isLive && c is T t) { _current = t; return true; }
            }
            return false;
        }
    }
}
