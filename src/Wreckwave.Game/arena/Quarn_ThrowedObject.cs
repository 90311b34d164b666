namespace Wreckwave.Game.Arena;

/// <summary>
/// A thrown projectile: flies straight along its forward axis and hurts the first vehicle it meets.
/// Spent (burst or out of time) it goes back to the throwers' pool, or is destroyed when it did not
/// come from there; either happens at the end of the frame's own work, so every touch of that
/// frame's physics steps still counts.
/// </summary>
public class Quarn_ThrowedObject : Behaviour
{
    public float speed = 10f;
    public float lifeTime = 3f;
    public float damage = 5f;
    public ParticleSystem? particle;

    /// <summary>The template of the pool this copy goes back to; null for a copy made elsewhere.</summary>
    internal Quarn_ThrowedObject? pooledAs;

    private double _due;
    private bool _spent;
    private bool _trailPlaced;
    private Vector3 _trailPosition;
    private Quaternion _trailRotation;

    /// <summary>True unless the trail is still fading where the last flight burst.</summary>
    internal bool TrailFaded => particle == null || particle.transform.parent == transform || particle.particleCount == 0;

    protected override void OnEnable()
    {
        _spent = false;
        _due = Time.timeAsDouble + lifeTime;
        if (particle == null) return;
        if (!_trailPlaced)
        {
            _trailPlaced = true;
            _trailPosition = particle.transform.localPosition;
            _trailRotation = particle.transform.localRotation;
        }
        if (particle.transform.parent != transform)
        {
            // Back from a burst: the trail left behind has faded; it rides on this flight again.
            particle.transform.SetParent(transform, false);
            particle.transform.SetLocalPositionAndRotation(_trailPosition, _trailRotation);
            particle.Clear();
            ArenaLooks.SetEmission(particle, true);
        }
    }

    protected override void Update() => transform.position += transform.forward * (speed * Time.deltaTime);

    protected override void LateUpdate()
    {
        if (!_spent && Time.timeAsDouble < _due) return;
        if (!ThrownPool.GiveBack(this)) Destroy(gameObject);
    }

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
        _spent = true;
    }
}
