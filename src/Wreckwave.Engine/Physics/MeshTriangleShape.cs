using Jitter2.Collision.Shapes;

namespace Wreckwave.Engine;

/// <summary>One triangle of a mesh collider, remembering the collider it belongs to.</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    public readonly Collider collider;

    public MeshTriangleShape(TriangleMesh mesh, int index, Collider collider) : base(mesh, index)
    {
        this.collider = collider;
    }
}
