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
        public Matrix4x4 worldToCamera;
        public float halfWidth, halfHeight, slantX, slantY, near, far;
        public bool orthographic;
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
            v.worldToCamera = cam.worldToCameraMatrix;
            v.orthographic = cam.orthographic;
            v.near = cam.nearClipPlane;
            v.far = cam.farClipPlane;
            float aspect = cam.aspect;
            if (cam.orthographic)
            {
                v.halfHeight = cam.orthographicSize;
                v.halfWidth = cam.orthographicSize * aspect;
            }
            else
            {
                float half = MathF.Min(89f, cam.fieldOfView * 0.5f + AngleMargin) * Mathf.Deg2Rad;
                v.halfHeight = MathF.Tan(half);
                float halfX = MathF.Min(89f * Mathf.Deg2Rad, MathF.Atan(MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad) * aspect) + AngleMargin * Mathf.Deg2Rad);
                v.halfWidth = MathF.Tan(halfX);
            }
            // A side plane x = z * w lies at (x - z * w) / sqrt(1 + w²) from a point.
            v.slantX = MathF.Sqrt(1f + v.halfWidth * v.halfWidth);
            v.slantY = MathF.Sqrt(1f + v.halfHeight * v.halfHeight);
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
            var p = v.worldToCamera.MultiplyPoint3x4(center);
            if (p.z < v.near - r || p.z > v.far + r) continue;
            if (v.orthographic)
            {
                if (MathF.Abs(p.x) - v.halfWidth > r || MathF.Abs(p.y) - v.halfHeight > r) continue;
                best = MathF.Max(best, radius / MathF.Max(1e-6f, v.halfHeight));
                continue;
            }
            if (MathF.Abs(p.x) - p.z * v.halfWidth > r * v.slantX) continue;
            if (MathF.Abs(p.y) - p.z * v.halfHeight > r * v.slantY) continue;
            float reach = p.z - radius;
            best = MathF.Max(best, reach <= v.near ? float.PositiveInfinity : radius / (p.z * v.halfHeight));
        }
        return best;
    }
}
