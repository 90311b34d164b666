using System.Collections;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// What a zombie leaves when it dies: a pool of blood under it, a burst of blood, and, when a blast
/// took it (or it burst itself), its body flying apart in pieces. A killing head-shot takes the head off.
/// </summary>
public class ZombieGore : Behaviour
{
    public ParticleSystem? burst;
    public ParticleSystem? neckSpray;
    public GameObject? bloodPool;
    public AudioClip? splat;
    /// <summary>The parts thrown when the body falls apart (their meshes are copied into loose pieces).</summary>
    public MeshFilter[] parts = Array.Empty<MeshFilter>();
    public MeshFilter? head;
    public Material? pieceMaterial;
    public float pieceLife = 6f;

    [NonSerialized] private CharacterDamage? _health;
    [NonSerialized] private bool _burst;

    protected override void Awake()
    {
        _health = GetComponent<CharacterDamage>();
        if (_health != null) _health.onDie.AddListener(OnDie);
    }

    private void OnDie()
    {
        if (!isActiveAndEnabled) return;
        StartCoroutine(AfterDeath());
    }

    private IEnumerator AfterDeath()
    {
        var ai = GetComponent<StandZombieBrain>();
        bool blastSelf = ai != null && ai.needBlast;
        // The part that took the shot marks a head-shot kill after the health has fallen.
        yield return null;
        if (this == null || _health == null) yield break;
        if (_health.explosionCheck) FallApart();
        else if (head != null && head.GetComponent<LocationDamage>() is { shotState: true }) PopHead();
        if (bloodPool != null)
        {
            var pool = Instantiate(bloodPool, GroundUnder(transform.position), Quaternion.Euler(0f, Random.Range(0f, 360f), 0f));
            Destroy(pool, 20f);
        }
        if (blastSelf)
        {
            yield return new WaitForSeconds(CharacterDamage.BlastDelay + 0.2f);
            if (this != null) FallApart();
        }
    }

    private static Vector3 GroundUnder(Vector3 p) =>
        Physics.Raycast(p + Vector3.up * 1.5f, Vector3.down, out var hit, 4f, 1 << Layers.Default | 1 << GameLayers.Ground) ? hit.point + Vector3.up * 0.02f : new Vector3(p.x, p.y + 0.02f, p.z);

    /// <summary>The body bursts: each part flies off as a loose piece and the figure is gone.</summary>
    public void FallApart()
    {
        if (_burst) return;
        _burst = true;
        if (burst != null)
        {
            burst.transform.SetParent(null, true);
            burst.Play();
            Destroy(burst.gameObject, 3f);
        }
        if (splat != null) VehicleAudio.PlayOneShot(splat, transform.position, 0.6f, 10f, 100f);
        Vector3 center = transform.position + Vector3.up * 1f;
        foreach (var part in parts)
        {
            if (part == null || part.sharedMesh == null) continue;
            Throw(part, center, 4f, 9f);
            if (part.GetComponent<MeshRenderer>() is { } mr) mr.enabled = false;
        }
        if (head != null && head.GetComponent<MeshRenderer>() is { enabled: true } hr)
        {
            Throw(head, center, 5f, 10f);
            hr.enabled = false;
        }
    }

    /// <summary>A killing head-shot: the head goes flying and the neck sprays.</summary>
    public void PopHead()
    {
        if (head == null || head.GetComponent<MeshRenderer>() is not { enabled: true } mr) return;
        Throw(head, head.transform.position - head.transform.forward * 0.3f, 3f, 5f);
        mr.enabled = false;
        if (neckSpray != null) neckSpray.Play();
    }

    private void Throw(MeshFilter part, Vector3 from, float minSpeed, float maxSpeed)
    {
        var piece = new GameObject(part.name + " piece") { layer = GameLayers.Fragment };
        piece.transform.SetPositionAndRotation(part.transform.position, part.transform.rotation);
        piece.transform.localScale = part.transform.lossyScale;
        piece.AddComponent<MeshFilter>().sharedMesh = part.sharedMesh;
        var mr = piece.AddComponent<MeshRenderer>();
        mr.sharedMaterial = pieceMaterial ?? part.GetComponent<MeshRenderer>()?.sharedMaterial;
        var b = part.sharedMesh!.bounds;
        var box = piece.AddComponent<BoxCollider>();
        box.center = b.center;
        box.size = Vector3.Max(b.size, new Vector3(0.08f, 0.08f, 0.08f));
        var rb = piece.AddComponent<Rigidbody>();
        rb.mass = 2f;
        Vector3 dir = part.transform.position - from;
        dir.y = MathF.Abs(dir.y) + 0.6f;
        rb.velocity = dir.normalized * Random.Range(minSpeed, maxSpeed);
        rb.angularVelocity = Random.insideUnitSphere * 12f;
        Destroy(piece, pieceLife);
    }
}
