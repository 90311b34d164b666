using Jitter2.Collision.Shapes;

namespace Wreckwave.Engine;

/// <summary>Two colliders touching (or overlapping, for triggers), tracked across steps for enter, stay and exit.</summary>
internal sealed class ContactPair
{
    public readonly Collider a;
    public readonly Collider b;
    public readonly bool trigger;
    public int seenStep = -1;
    public bool entered;
    public readonly Collision forA = new();
    public readonly Collision forB = new();
    public RigidBodyShape? shapeA;
    public RigidBodyShape? shapeB;

    public ContactPair(Collider a, Collider b, bool trigger)
    {
        this.a = a;
        this.b = b;
        this.trigger = trigger;
        forA.collider = b;
        forB.collider = a;
    }

    public static long Key(Collider x, Collider y)
    {
        int i = x.instanceId, j = y.instanceId;
        if (i > j) (i, j) = (j, i);
        return ((long)i << 32) | (uint)j;
    }
}
