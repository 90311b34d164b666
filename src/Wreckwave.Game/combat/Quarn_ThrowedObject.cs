namespace Wreckwave.Game;

/// <summary>A thrown projectile: flies straight along its forward axis and hurts the first vehicle it meets.</summary>
public class Quarn_ThrowedObject : Behaviour
{
    public float speed = 10f;
    public float lifeTime = 3f;
    public float damage = 5f;
    public ParticleSystem? particle;

    protected override void OnEnable() => Destroy(gameObject, lifeTime);

    protected override void Update() => transform.position += transform.forward * (speed * Time.deltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        var vehicle = other.GetComponentInParent<Quarn_PlayerManager>();
        if (vehicle == null) return;
        vehicle.TakeHit(damage);
        if (Quarn_UIManager.Instance != null) Quarn_UIManager.Instance.ShowZombieHurt();
        if (particle != null)
        {
            // The trail stays behind and fades out on its own.
            particle.transform.SetParent(null);
            ArenaLooks.SetEmission(particle, false);
        }
        Destroy(gameObject);
    }
}
