/*
 * Sizes both the collider's bounds and its Jitter sphere through ScaledRadius so the two agree;
 * setters store the value and mark the shape dirty, and CreateShape works from the current fields.
 */
using Jitter2.Collision.Shapes;

namespace Wreckwave.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; MarkShapeDirty(); } }

    public float radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }

    /// <summary>
    /// The absolute value and the 0.001 floor keep the size positive for a zero or negative radius;
    /// 0.5 at scale (1, 2, 3) gives 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 s) => MathF.Max(1e-3f, MathF.Abs(_radius) * MaxAbs(MaxAbs(s.x, s.y), s.z));

    internal override Bounds ComputeBounds()
    {
        float r = ScaledRadius(transform.lossyScale);
        return new Bounds(transform.TransformPoint(_center), new Vector3(2 * r, 2 * r, 2 * r));
    }

    internal override bool CanReuse(RigidBodyShape shape) => shape is SphereShape;

    internal override RigidBodyShape? CreateShape(Vector3 scale, RigidBodyShape? reuse, out Vector3 center, out Quaternion rotation, out float volume)
    {
        float r = ScaledRadius(scale);
        center = Vector3.Scale(_center, scale);
        rotation = Quaternion.identity;
        volume = 4f / 3f * MathF.PI * r * r * r;
        // Null or another shape type gets a new sphere; a matching one is resized in place and
        // returned as the same instance.
        if (reuse is not SphereShape sphere) return new SphereShape(r);
        if (sphere.Radius != r) sphere.Radius = r;
        return sphere;
    }
}
