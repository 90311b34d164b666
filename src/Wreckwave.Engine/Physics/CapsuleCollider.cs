/*
 * Turns a capsule given by radius, full height and axis into the library's capsule shape and into
 * world bounds. Both paths go through Scaled, so the simulated shape and the reported box agree on
 * radius and height under uneven scale.
 */
using Jitter2.Collision.Shapes;

namespace Wreckwave.Engine;

/// <summary>
/// A capsule around <see cref="center"/>: <see cref="height"/> is the full length including the
/// caps, along the object's X (0), Y (1) or Z (2) axis as <see cref="direction"/> says.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center { get => _center; set { _center = value; MarkShapeDirty(); } }

    public float radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }

    public float height { get => _height; set { _height = value; MarkShapeDirty(); } }

    /// <summary>
    /// Clamped to 0..2, since the axis choices below treat whatever is not 0 or 1 as Z.
    /// </summary>
    public int direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); MarkShapeDirty(); } }

    /// <summary>
    /// The radius follows the larger of the two scales across the axis, and the height the scale
    /// along it, but never less than the two caps. Radius 0.5 and height 2 along Y at scale (1, 3,
    /// 2) give r = 1 and h = 6; at scale (1, 1, 2) they give r = 1 and h = 2, a sphere.
    /// </summary>
    private void Scaled(Vector3 s, out float r, out float h)
    {
        float along = _direction == 0 ? s.x : _direction == 1 ? s.y : s.z;
        float across = _direction == 0 ? MaxAbs(s.y, s.z) : _direction == 1 ? MaxAbs(s.x, s.z) : MaxAbs(s.x, s.y);
        r = MathF.Max(1e-3f, MathF.Abs(_radius) * across);
        h = MathF.Max(2 * r, MathF.Abs(_height * along));
    }

    private Vector3 Axis => _direction == 0 ? Vector3.right : _direction == 1 ? Vector3.up : Vector3.forward;

    internal override Bounds ComputeBounds()
    {
        Scaled(transform.lossyScale, out float r, out float h);
        Vector3 c = transform.TransformPoint(_center);
        // Offset from the middle to a cap's centre: r = 1 and h = 6 give 2. The box around both
        // cap spheres then encloses the whole capsule.
        Vector3 a = transform.rotation * Axis * (h * 0.5f - r);
        var b = new Bounds(c + a, new Vector3(2 * r, 2 * r, 2 * r));
        b.Encapsulate(new Bounds(c - a, new Vector3(2 * r, 2 * r, 2 * r)));
        return b;
    }

    internal override bool CanReuse(RigidBodyShape shape) => shape is CapsuleShape;

    internal override RigidBodyShape? CreateShape(Vector3 scale, RigidBodyShape? reuse, out Vector3 center, out Quaternion rotation, out float volume)
    {
        Scaled(scale, out float r, out float h);
        center = Vector3.Scale(_center, scale);
        // The library's capsule lies along Y.
        rotation = _direction == 0 ? Quaternion.Euler(0, 0, 90) : _direction == 2 ? Quaternion.Euler(90, 0, 0) : Quaternion.identity;
        // The library wants the length of the cylinder without its caps. Scaled keeps h at 2r or
        // more, so this is not negative beyond rounding.
        float len = h - 2 * r;
        volume = MathF.PI * r * r * len + 4f / 3f * MathF.PI * r * r * r;
        // Raised only after the volume is taken, so a sphere-like capsule reports a sphere's
        // volume while its shape keeps a tiny length.
        len = MathF.Max(len, 1e-4f);
        if (reuse is not CapsuleShape cap) return new CapsuleShape(r, len);
        if (cap.Radius != r) cap.Radius = r;
        if (cap.Length != len) cap.Length = len;
        return cap;
    }
}
