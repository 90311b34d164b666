namespace Wreckwave.Engine;

/// <summary>
/// The view volumes of the enabled cameras, gathered once a frame, to tell whether a bounding
/// sphere may be on screen. The volumes are a few degrees wider than the cameras' views and
/// reach a little past their clip planes, because cameras move again after the work that asks
/// (following cameras turn in LateUpdate): what is just outside the view at that point can be
/// inside it when the frame is drawn.
/// </summary>
internal sealed class ViewVolumes
{
    /// <summary>Degrees added to each half-angle of a camera's view.</summary>
    public const float AngleMargin = 6f;

    /// <summary>Metres added to every sphere's radius.</summary>
    public const float DistanceMargin = 1f;

    private struct View
    {
        public ViewVolume volume;
        public float near, far;
    }

    private View[] _views = new View[4];
    private int _count;
    private int _frame = -1;
    private World? _world;

    /// <summary>Number of cameras gathered this frame.</summary>
    public int count => _count;

    /// <summary>Gathers the cameras once per frame of <paramref name="world"/>.</summary>
    public void Refresh(World world)
    {
        int frame = world.clock.frameCount;
        if (frame == _frame && world == _world) return;
        _frame = frame;
        _world = world;
        _count = 0;
        foreach (var cam in world.Live<Camera>())
        {
            if (!cam.enabled || !cam.gameObject.activeInHierarchy) continue;
            if (_count == _views.Length) Array.Resize(ref _views, _count * 2);
            ref var v = ref _views[_count++];
            v.volume = ViewVolume.Of(cam, AngleMargin);
            v.near = cam.nearClipPlane;
            v.far = cam.farClipPlane;
        }
    }

    /// <summary>True when some gathered camera may see the sphere (false with no camera at all).</summary>
    public bool Sees(Vector3 center, float radius) => Share(center, radius) > 0f;

    /// <summary>
    /// How large the sphere shows: its radius as a share of the half-height of the view that shows it
    /// largest (above 1 when it fills the view or reaches the camera); 0 when no camera may see it.
    /// </summary>
    public float Share(Vector3 center, float radius)
    {
        float r = radius + DistanceMargin;
        float best = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var v = ref _views[i];
            float z = v.volume.Depth(center);
            if (z < v.near - r || z > v.far + r || !v.volume.MayShow(center, r)) continue;
            float half = v.volume.halfHeightAhead;
            if (v.volume.orthographic) best = MathF.Max(best, radius / MathF.Max(1e-6f, half));
            else best = MathF.Max(best, z - radius <= v.near ? float.PositiveInfinity : radius / (z * half));
        }
        return best;
    }
}
