namespace Wreckwave.Game.Highway;

/// <summary>A side barrier's trigger: pushes the player's vehicle back onto the road and kills its sideways slide.</summary>
public class Tolvek_BarrierCollisionProtector : Behaviour
{
    /// <summary>Sideways push towards the road, in m/s².</summary>
    public const float Push = 100f;

    public CollisionSide collisionSide;
    public Rigidbody? playerRigid;

    protected override void OnTriggerStay(Collider other)
    {
        // The car's body carries the tag; its chassis collider may not.
        var body = other.attachedRigidbody;
        if (!other.CompareTag("Player") && (body == null || !body.CompareTag("Player"))) return;
        if (playerRigid == null)
        {
            var car = other.GetComponentInParent<VehicleController>();
            if (car == null) return;
            playerRigid = car.rigid;
        }
        if (playerRigid == null || playerRigid.isKinematic) return;
        float sign = collisionSide == CollisionSide.Right ? -1f : 1f;
        playerRigid.AddForce(Vector3.right * (Push * sign), ForceMode.Acceleration);
        var v = playerRigid.velocity;
        playerRigid.velocity = new Vector3(0f, v.y, v.z);
        var w = playerRigid.angularVelocity;
        playerRigid.angularVelocity = new Vector3(w.x, 0f, 0f);
    }
}
