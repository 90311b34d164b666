/*
 * Holds one query result; body and transform are read through the collider.
 */
namespace Wreckwave.Engine;

/// <summary>What a ray or sweep hit.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    /// <summary>
    /// Null on a default hit, whereas transform needs collider set.
    /// </summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    public Transform transform => collider.transform;
}
