using Jitter2.Collision.Shapes;

namespace Wreckwave.Engine;

/// <summary>
/// Two colliders touching (or overlapping, for triggers), tracked across steps for enter, stay and
/// exit. Pairs come and go by the hundred in a crowd, so the physics system reuses them.
/// </summary>
internal sealed class ContactPair
{
    public Collider a = null!;
    public Collider b = null!;
    public bool trigger;
    public int seenStep = -1;
    public bool entered;
    public readonly Collision forA = new();
    public readonly Collision forB = new();
    public RigidBodyShape? shapeA;
    public RigidBodyShape? shapeB;
    public readonly PhysicsSystem system;
    /// <summary>The step whose solver impulse <see cref="forA"/> and <see cref="forB"/> hold (read only when asked for).</summary>
    public int impulseStep = -1;

    /// <summary>A pair waiting in the pool, tracking nothing.</summary>
    public ContactPair(PhysicsSystem system)
    {
        this.system = system;
        forA.pair = this;
        forB.pair = this;
        Release();
    }

    /// <summary>Reads the solver's impulse for the step the pair was last seen in, once.</summary>
    public void ReadImpulse()
    {
        if (impulseStep == seenStep || trigger || a is null) return;
        impulseStep = seenStep;
        system.ReadImpulse(this);
    }

    /// <summary>Makes a new pair of this object, with nothing left of what it tracked before.</summary>
    public void Reset(Collider a, Collider b, bool trigger)
    {
        this.a = a;
        this.b = b;
        this.trigger = trigger;
        seenStep = -1;
        impulseStep = -1;
        entered = false;
        shapeA = shapeB = null;
        forA.Reset(b);
        forB.Reset(a);
    }

    /// <summary>Lets go of the colliders, so a pooled pair keeps no ended object alive.</summary>
    public void Release()
    {
        a = b = null!;
        shapeA = shapeB = null;
        forA.Reset(null!);
        forB.Reset(null!);
    }

    public static long Key(Collider x, Collider y)
    {
        int i = x.instanceId, j = y.instanceId;
        if (i > j) (i, j) = (j, i);
        return ((long)i << 32) | (uint)j;
    }
}
