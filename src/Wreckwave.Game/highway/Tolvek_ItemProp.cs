/*
 * Reacts once to the player's car: OnCollisionEnter either ends the run and breaks the obstacle,
 * or knocks it away and, on a square enough hit, takes armour or health. isFirst latches on that
 * first touch, so later contacts do nothing.
 */
namespace Wreckwave.Game.Highway;

/// <summary>
/// A road obstacle (cones, barrels, crates): a fast car bursts it aside and may take a knock; a car
/// slower than <see cref="minimumCollisionForce"/> is stopped dead by it.
/// </summary>
public class Tolvek_ItemProp : Behaviour
{
    /// <summary>Pool entry of the break effect.</summary>
    public const int BreakEffectEntry = 7;

    public bool ignoreCollider = true;
    public float offSetValue = 1f;
    public float attackDamage = 20f;
    public float forceSpeed = 5f;
    public float minimumCollisionForce = 10f;
    public Rigidbody? rigid;
    public float time;
    public bool isFirst;

    protected override void Awake()
    {
        if (rigid == null) rigid = GetComponent<Rigidbody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isFirst || collision.gameObject.layer != GameLayers.PlayerCar) return;
        isFirst = true;
        // The contact count is tested first because GetContact(0) below needs at least one
        // contact. At the default 10, a closing speed of 9 ends the run; exactly 10 bursts
        // through.
        if (collision.contactCount == 0 || collision.relativeVelocity.magnitude < minimumCollisionForce)
        {
            var handler = collision.gameObject.GetComponentInParent<Tolvek_PlayerHandler>();
            if (handler != null) handler.HighRaceDie();
            Break();
            return;
        }
        var contact = collision.GetContact(0);
        var n = contact.normal;
        var d = KnockDirection(collision.relativeVelocity, n, transform.up);
        if (rigid != null)
        {
            // A kinematic body ignores forces, so this must precede the impulse.
            rigid.isKinematic = false;
            rigid.useGravity = true;
            rigid.AddForce(transform.position - contact.point + new Vector3(0f, forceSpeed * offSetValue, 0f), ForceMode.Impulse);
        }
        // Both are unit vectors unless d is zero, so 0.4 means within about 66 degrees of the
        // normal; a more glancing hit costs nothing.
        if (MathF.Abs(Vector3.Dot(n, d)) <= 0.4f) return;
        var car = collision.gameObject.GetComponentInParent<Quarn_PlayerManager>();
        if (car != null)
        {
            // Any armour left takes the whole knock; damage of 50 or more goes straight to health.
            if (attackDamage < 50f && car.armor > 0f) car.ChangeArmor(-attackDamage);
            else car.ChangeHP(-attackDamage);
            SceneParts.Find<IRoadHud>()?.ShowZombieHurt();
            MatchJuice.CarHit(contact.point, car.transform.position, heavy: true);
        }
        if (ignoreCollider)
        {
            var own = GetComponent<BoxCollider>();
            if (own != null) Physics.IgnoreCollision(own, collision.collider);
        }
        else
        {
            Break();
        }
    }

    /// <summary>The impact direction in the obstacle's ground plane (zero for a hit straight down its up axis).</summary>
    public static Vector3 KnockDirection(Vector3 relativeVelocity, Vector3 normal, Vector3 up)
    {
        // The factor changes only the length, which the division removes, unless it nears zero.
        var v = relativeVelocity * (1f - MathF.Abs(Vector3.Dot(up, normal)));
        float m = v.magnitude;
        return m > 0.00001f ? v / m : Vector3.zero;
    }

    private void Break()
    {
        var at = transform.position;
        var rot = transform.rotation;
        Destroy(gameObject);
        // With seven or fewer pool entries, the obstacle vanishes without an effect.
        if (ObjectPool.instance is { } pool && BreakEffectEntry < pool.objRegistry.Count) pool.SpawnPooledObj(BreakEffectEntry, at, rot);
    }
}
