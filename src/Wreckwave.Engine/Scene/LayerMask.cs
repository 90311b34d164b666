namespace Wreckwave.Engine;

/// <summary>A set of layers as bits; layers have fixed numbers and names (see <see cref="Layers"/>).</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public static string LayerToName(int layer) => Layers.NameOf(layer);

    /// <summary>The layer's number, or -1 (with a log line) for an unknown name.</summary>
    public static int NameToLayer(string layerName) => Layers.NumberOf(layerName);

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = Layers.NumberOf(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
