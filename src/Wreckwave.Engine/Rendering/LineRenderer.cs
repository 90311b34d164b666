namespace Wreckwave.Engine;

/// <summary>A strip through a list of points (aim lines, lightning), facing the camera, its width and colour blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Points are world positions; off: local to this object.</summary>
    public bool useWorldSpace = true;
    public bool loop;

    public int positionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (_positions.Length < value) Array.Resize(ref _positions, value);
            _count = value;
        }
    }

    public float widthMultiplier
    {
        get => startWidth;
        set { startWidth = value; endWidth = value; }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {_count} positions");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {_count} positions");
        return _positions[index];
    }

    public void SetPositions(Vector3[] positions)
    {
        positionCount = positions.Length;
        Array.Copy(positions, _positions, positions.Length);
    }

    /// <summary>The points in world space (for the backend).</summary>
    public ReadOnlySpan<Vector3> positions => _positions.AsSpan(0, _count);
}
