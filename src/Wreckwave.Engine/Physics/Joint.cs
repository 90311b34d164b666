using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Wreckwave.Engine;

/// <summary>
/// Ties the body on this object to <see cref="connectedBody"/> (or to the world when none) at
/// <see cref="anchor"/>, a point in this object's space. Rag dolls use chains of these.
/// </summary>
public abstract class Joint : Component
{
    public Rigidbody? connectedBody;
    public Vector3 anchor;
    /// <summary>The hinge or twist axis in this object's space.</summary>
    public Vector3 axis = Vector3.right;
    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision;

    [NonSerialized] internal bool queued;
    [NonSerialized] internal readonly List<Constraint> constraints = new(2);
    [NonSerialized] internal Rigidbody? ignoredWith;

    internal bool Involves(Rigidbody rb) => GetComponent<Rigidbody>() == rb || connectedBody == rb;

    internal void DropConstraints()
    {
        var jw = World.Current.GetSystem<PhysicsSystem>().jw;
        foreach (var c in constraints)
            if (c.IsValid) jw.Remove(c);
        constraints.Clear();
    }

    internal abstract void Build(JWorld jw, JBody own, JBody other, JVector anchorWorld, JVector axisWorld);

    protected internal override void OnEnable() => World.Current.GetSystem<PhysicsSystem>().Enqueue(this);

    protected internal override void OnDisable() => World.Current.GetSystem<PhysicsSystem>().Enqueue(this);
}
