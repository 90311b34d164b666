namespace Wreckwave.Game.Highway;

/// <summary>
/// The standard bullet (pool entry 4): no body, it casts a ray ahead of itself each frame and
/// flies straight and fast. On a hit it stops at the hit point, and at the end of that frame it
/// hurts whatever it hit, by the hit object's layer; then it goes back to the pool half a second
/// later. Each flight lasts at most <see cref="maxLifeTime"/>.
/// </summary>
public class Tolvek_BulletScript : Behaviour
{
    /// <summary>Surfaces, highway zombies, chasers, explosives and body parts of zombies on foot.</summary>
    public const int DefaultLayerMask =
        1 << Layers.Default | 1 << GameLayers.Road | 1 << GameLayers.Enemy | 1 << GameLayers.Chaser | 1 << GameLayers.Explosive | 1 << GameLayers.BodyPart;

    public float speed = 1000f;
    public int layerMask = DefaultLayerMask;
    public int damage;
    public float maxLifeTime = 3f;
    public float timeToDestroyAfterHitting = 0.5f;
    public Transform? myTransform;
    public RaycastHit hit;
    public TrailRenderer? trail;
    public Tolvek_Zombie? hrEnemy;
    public IChaserHit? fpsEnemy;
    public IBodyPartHit? fpsZombie;
    public IExplosive? explosionObj;

    private float _returnAt;
    private bool _hasHit, _impactDone;
    private int _impactFrame;

    protected override void Awake()
    {
        myTransform = transform;
        trail ??= GetComponent<TrailRenderer>();
    }

    protected override void OnEnable()
    {
        // A reused bullet starts a fresh flight. (Timing every flight, not only the first, keeps
        // a bullet that hit nothing from flying on until the pool wants it again.)
        _hasHit = false;
        _impactDone = false;
        _returnAt = Time.time + maxLifeTime;
        trail?.Clear();
    }

    public void SetTrail(bool on)
    {
        if (trail == null) return;
        trail.Clear();
        trail.enabled = on;
    }

    protected override void Update()
    {
        var t = myTransform ?? transform;
        if (Time.time >= _returnAt)
        {
            Return();
            return;
        }
        // After a hit the bullet rests at the hit point until it is returned: it hurts only once.
        if (_hasHit) return;
        float step = speed * Time.deltaTime;
        var forward = t.forward;
        if (Physics.Raycast(t.position, forward, out hit, step, layerMask, QueryTriggerInteraction.Collide))
        {
            t.position = hit.point;
            _hasHit = true;
            _impactFrame = Time.frameCount;
        }
        else
        {
            t.position += forward * step;
        }
    }

    protected override void LateUpdate()
    {
        // The impact lands at the end of the frame of the hit.
        if (!_hasHit || _impactDone || Time.frameCount != _impactFrame) return;
        _impactDone = true;
        if (hit.collider != null) Impact(hit);
        _returnAt = Time.time + Time.deltaTime + timeToDestroyAfterHitting;
    }

    private void Impact(RaycastHit h)
    {
        var obj = h.collider.gameObject;
        var at = myTransform ?? transform;
        switch (obj.layer)
        {
            case Layers.Default:
            case GameLayers.Road:
                if (ObjectPool.instance is { } pool)
                    pool.SpawnPooledObj(ObjectPool.BulletImpact, h.point, Quaternion.FromToRotation(Vector3.up, h.normal));
                break;
            case GameLayers.Enemy:
                hrEnemy = obj.GetComponentInParent<Tolvek_Zombie>();
                hrEnemy?.Damage(damage, at);
                break;
            case GameLayers.Chaser:
                fpsEnemy = obj.GetComponentInParent<IChaserHit>();
                if (fpsEnemy != null)
                {
                    bool head = h.collider.name.Contains("Head", StringComparison.Ordinal);
                    fpsEnemy.Damage(head ? damage * 5 : damage, at, head);
                }
                break;
            case GameLayers.Explosive:
                explosionObj = obj.GetComponentInParent<IExplosive>();
                explosionObj?.PlayExplosion();
                break;
            case GameLayers.BodyPart:
                fpsZombie = obj.GetComponent<IBodyPartHit>();
                if (fpsZombie != null && !fpsZombie.IsDie())
                    fpsZombie.ApplyDamage(damage, Vector3.zero, at.position, at, true, false);
                break;
        }
    }

    private void Return()
    {
        if (ObjectPool.instance is { } pool) pool.RecyclePooledObj(ObjectPool.StandardBullet, gameObject);
        else gameObject.SetActive(false);
    }
}
