/*
 * Turns a box given by centre and size in object space into the library's box shape, and gives its
 * world bounds through the base class's TransformBox. The property setters mark the shape dirty,
 * so a change to a live collider is queued with the physics system.
 */
using Jitter2.Collision.Shapes;

namespace Wreckwave.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.one;

    public Vector3 center { get => _center; set { _center = value; MarkShapeDirty(); } }

    public Vector3 size { get => _size; set { _size = value; MarkShapeDirty(); } }

    internal override Bounds ComputeBounds() => TransformBox(transform, _center, _size);

    internal override bool CanReuse(RigidBodyShape shape) => shape is BoxShape;

    internal override RigidBodyShape? CreateShape(Vector3 scale, RigidBodyShape? reuse, out Vector3 center, out Quaternion rotation, out float volume)
    {
        // The sign of a mirrored scale is dropped: size (1, 2, 3) at scale (-2, 1, 1) gives (2, 2,
        // 3). The centre below keeps its sign, so the offset is mirrored.
        var s = new Vector3(MathF.Abs(_size.x * scale.x), MathF.Abs(_size.y * scale.y), MathF.Abs(_size.z * scale.z));
        // A flat or zero side still gets a thickness of 0.001, which also keeps the volume above
        // zero.
        s = Vector3.Max(s, new Vector3(1e-3f, 1e-3f, 1e-3f));
        center = Vector3.Scale(_center, scale);
        rotation = Quaternion.identity;
        volume = s.x * s.y * s.z;
        var size = s.ToJ();
        if (reuse is not BoxShape box) return new BoxShape(s.x, s.y, s.z);
        if (box.Size != size) box.Size = size;
        return box;
    }
}
