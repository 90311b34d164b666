namespace Wreckwave.Game.Arena;

/// <summary>
/// A health pack. Touched by the player's car it heals it by <see cref="healthToAdd"/> and shows the
/// heal effect; with <see cref="removeOnUse"/> it goes back to the object pool, otherwise it stays and
/// heals on every touch.
/// </summary>
public class HealthPickup : Behaviour
{
    public Transform? myTransform;
    public int objectPoolIndex = ObjectPool.HealthPickup;
    public float healthToAdd = 100f;
    public bool removeOnUse = true;
    public AudioClip? pickupSound;
    public Quarn_PlayerManager? playerVel;

    protected override void Awake() => myTransform = transform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PickupPool.IsPlayer(other)) return;
        PickUpItem(other);
    }

    public void PickUpItem(Collider other)
    {
        playerVel = other.GetComponentInParent<Quarn_PlayerManager>();
        if (playerVel != null)
        {
            playerVel.ChangeHP(healthToAdd);
            playerVel.ShowAddHealth(2f);
        }
        if (pickupSound != null) VehicleAudio.PlayOneShot(pickupSound, transform.position, 0.5f, 10f, 100f);
        if (removeOnUse) PickupPool.Return(objectPoolIndex, gameObject);
    }
}
