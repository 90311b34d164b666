namespace Wreckwave.Engine;

/// <summary>
/// One ray-cast wheel of a car: its object marks where the suspension is mounted; the ray goes down
/// the car's up axis for <see cref="suspensionDistance"/> + <see cref="radius"/>. The object can be
/// put on any layer (the game uses "WheelCollider"); the ground is whatever the car's ground mask hits.
/// </summary>
public sealed class WheelColliderLike : Behaviour
{
    public float radius = 0.4f;
    public float suspensionDistance = 0.3f;
    /// <summary>Spring stiffness in newtons per metre of compression.</summary>
    public float spring = 35000f;
    /// <summary>Damping in newtons per metre per second.</summary>
    public float damper = 3500f;
    public bool steers;
    public bool powered = true;
    /// <summary>The drawn wheel; it spins with the speed and turns with the steering.</summary>
    public Transform? visual;
    /// <summary>A trail left on the ground while the tyre slides (when skid marks are switched on).</summary>
    public TrailRenderer? skidmark;

    [NonSerialized] public bool isGrounded;
    [NonSerialized] public RaycastHit hit;
    /// <summary>0 fully extended to 1 fully compressed.</summary>
    [NonSerialized] public float compression;
    [NonSerialized] public float suspensionForce;
    [NonSerialized] public float steerAngle;
    [NonSerialized] public float rpm;
    [NonSerialized] public bool isSkidding;
    [NonSerialized] internal float spinAngle;
    [NonSerialized] internal float lastLength = -1f;
    [NonSerialized] internal Quaternion visualBaseRotation = Quaternion.identity;
    [NonSerialized] internal bool visualBaseKnown;
}
