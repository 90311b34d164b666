namespace Wreckwave.Engine;

/// <summary>One point of a touch between two colliders, as seen from the receiving body.</summary>
public struct ContactPoint
{
    /// <summary>World position of the point.</summary>
    public Vector3 point;
    /// <summary>Surface normal at the point, pointing away from the other collider towards this one.</summary>
    public Vector3 normal;
    /// <summary>Distance between the surfaces; negative while they overlap.</summary>
    public float separation;
    public Collider thisCollider;
    public Collider otherCollider;
}
