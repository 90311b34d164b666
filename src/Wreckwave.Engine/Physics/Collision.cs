namespace Wreckwave.Engine;

/// <summary>What a contact callback is told about the other body and the touch.</summary>
public partial class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Velocity of the other body relative to this one at the time of the touch.</summary>
    public Vector3 relativeVelocity { get; internal set; }
}
