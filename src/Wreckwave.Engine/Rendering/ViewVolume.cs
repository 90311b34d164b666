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

    public static ViewVolume Of(Camera cam)
    {
        var t = cam.transform;
        return new ViewVolume(t.position, t.right, t.up, t.forward, cam.aspect, cam.orthographic, cam.fieldOfView, cam.orthographicSize);
    }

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
