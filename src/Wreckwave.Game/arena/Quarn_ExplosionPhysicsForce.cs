namespace Wreckwave.Game.Arena;

/// <summary>Pushes every body near it away, once, one frame after it starts (the blast of an explosion).</summary>
public class Quarn_ExplosionPhysicsForce : Behaviour
{
    public const float Radius = 10f;

    public float explosionForce = 4f;

    private readonly List<Rigidbody> _bodies = new();

    protected override void Start() => StartCoroutine(Blast());

    private IEnumerator<object?> Blast()
    {
        yield return null;
        var at = transform.position;
        _bodies.Clear();
        foreach (var col in Physics.OverlapSphere(at, Radius))
        {
            var rb = col.attachedRigidbody;
            if (rb != null && !_bodies.Contains(rb)) _bodies.Add(rb);
        }
        foreach (var rb in _bodies) rb.AddExplosionForce(explosionForce, at, Radius, 1f, ForceMode.Impulse);
    }
}
