namespace Wreckwave.Engine;

/// <summary>A ribbon left behind a moving object: a point every <see cref="minVertexDistance"/> metres, each living <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 0.5f;
    public float startWidth = 0.2f;
    public float endWidth = 0f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float minVertexDistance = 0.1f;
    public bool emitting = true;

    [NonSerialized] private Vector3[] _points = new Vector3[32];
    [NonSerialized] private float[] _times = new float[32];
    [NonSerialized] private int _count;
    [NonSerialized] private float _now;

    public int positionCount => _count;

    /// <summary>Points oldest first.</summary>
    public ReadOnlySpan<Vector3> points => _points.AsSpan(0, _count);

    /// <summary>Age of each point as a share of <see cref="time"/> (0 new, 1 about to vanish), oldest first.</summary>
    public float PointAge01(int i) => time <= 0 ? 1f : Mathf.Clamp01((_now - _times[i]) / time);

    public void Clear() => _count = 0;

    internal void Sample(float now)
    {
        _now = now;
        int drop = 0;
        while (drop < _count && now - _times[drop] > time) drop++;
        if (drop > 0)
        {
            Array.Copy(_points, drop, _points, 0, _count - drop);
            Array.Copy(_times, drop, _times, 0, _count - drop);
            _count -= drop;
        }
        if (!emitting || !isVisible) return;
        var p = transform.position;
        if (_count > 0 && (p - _points[_count - 1]).sqrMagnitude < minVertexDistance * minVertexDistance) return;
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _times, _count * 2);
        }
        _points[_count] = p;
        _times[_count] = now;
        _count++;
    }

    protected internal override void Awake() => World.Current.GetSystem<ParticleSimulation>();
}
