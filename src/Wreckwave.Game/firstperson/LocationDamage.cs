namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// A hittable body part of a zombie on foot. Hits go to the zombie's one health pool; a part that
/// carries a head-shot clip is a head and takes five times the damage from the player.
/// </summary>
public class LocationDamage : Behaviour, IBodyPartHit
{
    public const float HeadShotFactor = 5f;

    public StandZombieBrain? AIComponent;
    public float damageForce = 2.75f;
    /// <summary>Set only on heads: marks the part as one and is heard on a killing head-shot.</summary>
    public AudioClip? headShot;
    public bool shotState;
    public Transform? myTransform;
    public Rigidbody? thisRigidBody;

    public bool isHead => headShot != null;

    /// <summary>The zombie this part belongs to (its brain's object).</summary>
    public Transform ZombieRoot => AIComponent != null ? AIComponent.transform : transform.root;

    protected override void Awake()
    {
        myTransform = transform;
        thisRigidBody = GetComponent<Rigidbody>() ?? GetComponentInParent<Rigidbody>();
        if (AIComponent == null) AIComponent = GetComponentInParent<StandZombieBrain>();
    }

    private CharacterDamage? Health => AIComponent != null ? AIComponent.CharacterDamageComponent ?? AIComponent.GetComponent<CharacterDamage>() : null;

    public bool IsDie()
    {
        var h = Health;
        return h != null && h.hitPoints <= 0f;
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var health = Health;
        if (health == null) return;
        if (!isPlayer)
        {
            health.ApplyDamage(damage, attackDir, attackerPos, attacker, false, isExplosion, thisRigidBody, damageForce);
            return;
        }
        float effective = isHead ? damage * HeadShotFactor : damage;
        health.ApplyDamage(effective, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);
        if (health.hitPoints > 0f || shotState) return;
        shotState = true;
        if (isHead && !isExplosion)
        {
            VehicleAudio.PlayOneShot(headShot!, myTransform!.position, 0.5f, 10f, 100f);
            StandHud.KillBanner(true);
            var match = Tolvek_GamePlayHandler.Instance;
            if (match != null) match.killHeadShotAmount++;
        }
        else StandHud.KillBanner(false);
    }
}
