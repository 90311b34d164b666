using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wreckwave.Engine;

/// <summary>
/// A primitive placed on its body, remembering the collider it stands for. Kept by its collider
/// while that is out of the simulation, and handed to a new collider of the same kind once its own is destroyed.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public Collider collider;

    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix transform, Collider collider)
        : base(shape, translation, transform)
    {
        this.collider = collider;
    }
}
