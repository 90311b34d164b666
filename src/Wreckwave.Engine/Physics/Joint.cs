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

    /// <summary>The simulation that holds this joint's constraints, once it holds any.</summary>
    [NonSerialized] internal PhysicsSystem? system;

    internal bool Involves(Rigidbody rb) => GetComponent<Rigidbody>() == rb || connectedBody == rb;

    internal void DropConstraints()
    {
        var jw = system?.jw;
        if (jw is not null && !jw.IsDisposed)
            foreach (var c in constraints)
                if (c.IsValid) jw.Remove(c);
        constraints.Clear();
    }

    internal abstract void Build(JWorld jw, JBody own, JBody other, JVector anchorWorld, JVector axisWorld);

    protected internal override void OnEnable() => (system ?? World.Current.GetSystem<PhysicsSystem>()).Enqueue(this);

    protected internal override void OnDisable() => (system ?? World.Current.GetSystem<PhysicsSystem>()).Enqueue(this);
}
