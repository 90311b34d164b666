using Jitter2.Collision.Shapes;

namespace Wreckwave.Engine;

/// <summary>
/// Triangles of a mesh as fixed ground, ramps and walls. Only fixed (body-less) mesh colliders
/// are simulated; on a moving body use boxes, spheres and capsules.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;

    [NonSerialized] internal int builtMeshVersion = -1;

    /// <summary>Unused by the engine: every mesh collider is treated as the exact triangles.</summary>
    public bool convex;

    public Mesh? sharedMesh { get => _sharedMesh; set { _sharedMesh = value; MarkShapeDirty(); } }

    internal override bool IsMesh => true;

    internal override Bounds ComputeBounds()
    {
        if (_sharedMesh is null || _sharedMesh.vertexCount == 0) return new Bounds(transform.position, Vector3.zero);
        var v = _sharedMesh.vertices;
        var m = transform.localToWorldMatrix;
        var b = new Bounds(m.MultiplyPoint3x4(v[0]), Vector3.zero);
        for (int i = 1; i < v.Length; i++) b.Encapsulate(m.MultiplyPoint3x4(v[i]));
        return b;
    }

    internal override bool CanReuse(RigidBodyShape shape) => false;

    internal override RigidBodyShape? CreateShape(Vector3 scale, RigidBodyShape? reuse, out Vector3 center, out Quaternion rotation, out float volume)
    {
        center = Vector3.zero;
        rotation = Quaternion.identity;
        volume = 0;
        return null;
    }
}
