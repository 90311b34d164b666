namespace Wreckwave.Engine;

/// <summary>
/// The sides of a camera's view: a sphere wholly beyond the left, right, top or bottom edge of the
/// picture cannot show, so the renderer leaves it out before transforming and submitting it.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _origin, _right, _up, _forward;
    private readonly float _tanX, _tanY, _secX, _secY, _halfW, _halfH;
    private readonly bool _ortho;

    /// <summary>
    /// A view from <paramref name="origin"/> along <paramref name="forward"/> (<paramref name="right"/>,
    /// <paramref name="up"/> unit and square to it); <paramref name="aspect"/> is width over height,
    /// <paramref name="fieldOfView"/> the vertical field in degrees, or when <paramref name="orthographic"/>
    /// <paramref name="orthographicSize"/> half the picture's height in metres.
    /// </summary>
    public ViewVolume(Vector3 origin, Vector3 right, Vector3 up, Vector3 forward, float aspect, bool orthographic, float fieldOfView, float orthographicSize)
    {
        _origin = origin;
        _right = right;
        _up = up;
        _forward = forward;
        _ortho = orthographic;
        _tanY = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _halfH = orthographicSize;
        _halfW = orthographicSize * aspect;
    }

    private ViewVolume(Vector3 origin, Vector3 right, Vector3 up, Vector3 forward, float tanX, float tanY, bool orthographic, float halfWidth, float halfHeight)
    {
        _origin = origin;
        _right = right;
        _up = up;
        _forward = forward;
        _ortho = orthographic;
        _tanX = tanX;
        _tanY = tanY;
        _secX = MathF.Sqrt(1f + tanX * tanX);
        _secY = MathF.Sqrt(1f + tanY * tanY);
        _halfW = halfWidth;
        _halfH = halfHeight;
    }

    public static ViewVolume Of(Camera cam)
    {
        var t = cam.transform;
        return new ViewVolume(t.position, t.right, t.up, t.forward, cam.aspect, cam.orthographic, cam.fieldOfView, cam.orthographicSize);
    }

    /// <summary>A camera's view with <paramref name="angleMargin"/> degrees added to each half-angle of a perspective view.</summary>
    public static ViewVolume Of(Camera cam, float angleMargin)
    {
        var t = cam.transform;
        float aspect = cam.aspect;
        float tanY = MathF.Tan(MathF.Min(89f, cam.fieldOfView * 0.5f + angleMargin) * Mathf.Deg2Rad);
        float tanX = MathF.Tan(MathF.Min(89f * Mathf.Deg2Rad, MathF.Atan(MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad) * aspect) + angleMargin * Mathf.Deg2Rad));
        return new ViewVolume(t.position, t.right, t.up, t.forward, tanX, tanY, cam.orthographic, cam.orthographicSize * aspect, cam.orthographicSize);
    }

    /// <summary>How far ahead of the eye, along the view, a point lies.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _origin, _forward);

    /// <summary>Half the picture's height one metre ahead (perspective) or in metres (orthographic).</summary>
    public float halfHeightAhead => _ortho ? _halfH : _tanY;

    public bool orthographic => _ortho;

    /// <summary>False only when the sphere lies wholly outside one of the four sides.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var d = centre - _origin;
        float x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up)), z = Vector3.Dot(d, _forward);
        if (_ortho) return x <= _halfW + radius && y <= _halfH + radius;
        // Distance past a side plane through the eye: (x − z·tan) / sec.
        return x - z * _tanX <= radius * _secX && y - z * _tanY <= radius * _secY;
    }
}
