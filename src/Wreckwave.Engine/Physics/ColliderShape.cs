using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wreckwave.Engine;

/// <summary>A primitive placed on its body, remembering the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider collider;

    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix transform, Collider collider)
        : base(shape, translation, transform)
    {
        this.collider = collider;
    }
}
