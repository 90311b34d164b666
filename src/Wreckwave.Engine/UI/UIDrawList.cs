namespace Wreckwave.Engine;

/// <summary>
/// The UI of one frame as a flat list of draw commands in painting order, filled by
/// <see cref="UISystem.BuildDrawList"/>. The array is reused from frame to frame.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] _items = new UIDrawCommand[256];

    public int count { get; private set; }

    public ref UIDrawCommand this[int i] => ref _items[i];

    public ReadOnlySpan<UIDrawCommand> commands => _items.AsSpan(0, count);

    public void Clear() => count = 0;

    public ref UIDrawCommand Add()
    {
        if (count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[count++];
        c = default;
        return ref c;
    }

    /// <summary>Moves commands [mid, end) before [start, mid), in place.</summary>
    internal void Rotate(int start, int mid, int end)
    {
        Reverse(start, mid);
        Reverse(mid, end);
        Reverse(start, end);
    }

    private void Reverse(int a, int b)
    {
        for (b--; a < b; a++, b--) (_items[a], _items[b]) = (_items[b], _items[a]);
    }
}
