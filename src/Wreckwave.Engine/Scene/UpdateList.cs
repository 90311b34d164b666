namespace Wreckwave.Engine;

/// <summary>
/// Components called each frame for one callback, in the order they became live. Removal leaves
/// a hole that is closed after the pass, so the list can change while it is being iterated.
/// </summary>
internal sealed class UpdateList
{
    private Component?[] _items = new Component?[64];
    private readonly int _slot;
    private int _holes;

    public UpdateList(int slot) { _slot = slot; }

    public int Count { get; private set; }

    public Component? this[int i] => _items[i];

    public void Add(Component c)
    {
        if (c.listSlots[_slot] >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.listSlots[_slot] = Count;
        _items[Count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.listSlots[_slot];
        if (i < 0) return;
        _items[i] = null;
        c.listSlots[_slot] = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            c.listSlots[_slot] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }
}
