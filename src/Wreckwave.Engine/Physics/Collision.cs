namespace Wreckwave.Engine;

/// <summary>
/// What a contact callback is told about the other body and the touch. The engine keeps one
/// instance per touching pair and side and refreshes it each step, so keep the values, not the object.
/// </summary>
public partial class Collision
{
    internal readonly ContactPoint[] points = new ContactPoint[4];
    internal int pointCount;

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Velocity of the other body relative to this one at the time of the touch.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    private Vector3 _impulse;

    /// <summary>The touching pair this record belongs to; its impulse is read from the solver when asked for.</summary>
    internal ContactPair? pair;

    /// <summary>Total impulse the solver applied to this body to resolve the touch in the last step.</summary>
    public Vector3 impulse
    {
        get
        {
            pair?.ReadImpulse();
            return _impulse;
        }
        internal set => _impulse = value;
    }

    public int contactCount => pointCount;

    /// <summary>The contact points (a new array each call; <see cref="GetContact"/> does not allocate).</summary>
    public ContactPoint[] contacts
    {
        get
        {
            var r = new ContactPoint[pointCount];
            Array.Copy(points, r, pointCount);
            return r;
        }
    }

    internal void Reset(Collider other)
    {
        collider = other;
        Array.Clear(points);
        pointCount = 0;
        relativeVelocity = default;
        _impulse = default;
    }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {pointCount} contact points");
        return points[index];
    }
}
