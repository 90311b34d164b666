namespace Wreckwave.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, colours and texture coordinates, in the
/// engine's frame. <see cref="version"/> changes on every edit so the renderer re-uploads it.
/// </summary>
public sealed class Mesh : Object
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color32[] _colors = Array.Empty<Color32>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh() { }
    public Mesh(string name) { this.name = name; }

    public int version { get; private set; }

    public Bounds bounds { get; set; }

    /// <summary>True for meshes that never change after they are built (the renderer may merge them).</summary>
    public bool isStatic { get; set; } = true;

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices { get => _vertices; set { _vertices = value ?? Array.Empty<Vector3>(); version++; } }
    public Vector3[] normals { get => _normals; set { _normals = value ?? Array.Empty<Vector3>(); version++; } }
    public Color32[] colors32 { get => _colors; set { _colors = value ?? Array.Empty<Color32>(); version++; } }
    public Vector2[] uv { get => _uv; set { _uv = value ?? Array.Empty<Vector2>(); version++; } }
    public int[] triangles { get => _triangles; set { _triangles = value ?? Array.Empty<int>(); version++; } }

    public Color[] colors
    {
        get => Array.ConvertAll(_colors, c => (Color)c);
        set { _colors = Array.ConvertAll(value ?? Array.Empty<Color>(), c => (Color32)c); version++; }
    }

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color32>();
        _uv = Array.Empty<Vector2>();
        _triangles = Array.Empty<int>();
        version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        foreach (var v in _vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        bounds = b;
    }

    /// <summary>Flat normals per shared vertex, averaged over the triangles using it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Clockwise winding seen from the front in a left-handed frame.
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        _normals = n;
        version++;
    }

    public void MarkChanged() => version++;
}
