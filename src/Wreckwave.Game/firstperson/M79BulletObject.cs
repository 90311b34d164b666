namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The grenade of the grenade launcher (pool entry 18): it flies straight along its facing and
/// sweeps a thin sphere ahead of itself; on a hit it sets off its own explosive, and five seconds
/// later it goes back to the pool.
/// </summary>
public class M79BulletObject : Behaviour
{
    public float damageSphere = 0.05f;
    public bool falling;
    public bool hit;
    public float damage = 50f;
    public RaycastHit arrowRayHit;
    public float hitCheckDist = 0.4f;
    public int rayMask = Tolvek_BulletScript.DefaultLayerMask;
    public float waitDuration = 5f;
    public bool drawHelperGizmos;
    public int objectPoolIndex = ObjectPool.Grenade;
    public int force = 8;
    public float speed = 5f;
    public ZombieExplosion? ExplosiveObjectComponent;
    public float hitTime;

    /// <summary>The flying shell, hidden once the grenade has hit.</summary>
    public GameObject? shell;

    protected override void Awake()
    {
        ExplosiveObjectComponent ??= GetComponent<ZombieExplosion>();
    }

    protected override void OnEnable()
    {
        hit = false;
        hitTime = Time.time;
        if (ObjectPool.instance is { } pool && transform.parent != pool.transform)
        {
            // Handed out at a pose: keep it while moving under the pool.
            transform.SetParent(pool.transform, true);
        }
        if (shell != null) shell.SetActive(true);
    }

    protected override void Update()
    {
        if (!hit)
        {
            float step = speed * Time.deltaTime;
            var t = transform;
            if (Physics.SphereCast(t.position, damageSphere, t.forward, out arrowRayHit, step, rayMask, QueryTriggerInteraction.Collide))
            {
                t.position = arrowRayHit.point;
                HitTarget();
            }
            else
            {
                t.position += t.forward * step;
            }
        }
        else if (Time.time - hitTime > waitDuration)
        {
            if (ObjectPool.instance is { } pool) pool.RecyclePooledObj(objectPoolIndex, gameObject);
            else gameObject.SetActive(false);
        }
    }

    public void HitTarget()
    {
        ExplosiveObjectComponent?.PlayExplosion();
        hitTime = Time.time;
        hit = true;
        if (shell != null) shell.SetActive(false);
    }
}
