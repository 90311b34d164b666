/*
 * Throws the body once, in Awake, with a stronger impulse on the root than on its limbs.
 */
namespace Wreckwave.Game.Highway;

/// <summary>The body a killed highway zombie leaves: thrown off the road, limbs flying, with a crunch.</summary>
public class DeadZombie : Behaviour
{
    public float Force = 60f;
    public Rigidbody? rb;
    public AudioClip? crashClip;

    private readonly List<Rigidbody> _parts = new();

    protected override void Awake()
    {
        if (rb == null) rb = GetComponent<Rigidbody>();
        // Turned before the push, which follows the new forward: 0 to 300 degrees in steps of 60.
        transform.Rotate(Vector3.up, 60f * Random.Range(0, 6), Space.World);
        if (rb != null) rb.AddForce(transform.forward * (Force * Random.Range(4, 7)), ForceMode.Impulse);
        GetComponentsInChildren(true, _parts);
        // The list includes the root's own body, already pushed above, so it is skipped.
        foreach (var part in _parts)
            if (part != rb) part.AddForce(part.transform.forward * Force, ForceMode.Impulse);
        if (crashClip != null) VehicleAudio.PlayOneShot(crashClip, transform.position, 1f, 10f, 100f);
    }
}
