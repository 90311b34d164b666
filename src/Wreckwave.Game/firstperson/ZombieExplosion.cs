namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// An explosive: a barrel, an exploding zombie or a grenade. Set off once, it blows 0.2 s later:
/// it hides, puts a blast effect from the pool where it stood, hurts every zombie, chaser and
/// body part within <see cref="radius"/>, sets off other explosives there (each after its own
/// 0.2 s) and throws bodies away. A recycled explosive is ready again 1.5 s after its blast.
/// </summary>
public class ZombieExplosion : Behaviour, IExplosive
{
    public int effectNum = ObjectPool.Blast;
    public bool needRecycle = true;
    public int explosionDamage = 50;
    public float damageDelay = 0.2f;
    public float blastForce = 15f;
    public float radius = 7f;
    public int blastMask = 1 << GameLayers.Enemy | 1 << GameLayers.Chaser | 1 << GameLayers.Explosive | 1 << GameLayers.BodyPart | 1 << Layers.Default | 1 << GameLayers.DeadBody;
    public int obstructionMask;
    public float timeToDestroyAfterHitting = 1.5f;
    public Transform? myTransform;
    public bool detonated;
    public AudioSource? aSource;
    public Collider? hitCollider;
    public Rigidbody? hitRigidbody;
    public MeshRenderer? render;
    public GameObject? effectObj;
    public Vector3 explosePosition;
    public Tolvek_Zombie? hrEnemy;
    public FPS_Zombie? fpsEnemy, oldFpsEnemy;
    public IBodyPartHit? fpsZombie;
    public Transform? oldFpsZombie;
    public ZombieExplosion? explosionObj;
    public string exploName = "";

    /// <summary>Raised when an explosive blows, with where it blew (effects, the bot, tests).</summary>
    public static event Action<ZombieExplosion>? OnExploded { add => Exploded.Add(value); remove => Exploded.Remove(value); }
    private static readonly WorldEvent<Action<ZombieExplosion>> Exploded = new();

    private static readonly Collider[] s_hits = new Collider[256];

    // Zombies this blast has already hurt: a zombie whose parts the blast reaches in any order
    // still takes the damage once.
    private readonly List<FPS_Zombie> _hurtChasers = new();
    private readonly List<Transform> _hurtWalkers = new();

    private float _blowAt = -1f, _recycleAt = -1f;
    private Collider[] _ownColliders = Array.Empty<Collider>();

    protected override void Awake()
    {
        myTransform = transform;
        aSource ??= GetComponent<AudioSource>();
        render ??= GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>();
        _ownColliders = GetComponents<Collider>();
    }

    protected override void OnEnable()
    {
        // A pooled explosive (a grenade) comes back whole each time it is handed out.
        if (detonated) return;
        if (render != null) render.enabled = true;
        SetOwnColliders(true);
    }

    /// <summary>Sets the explosive off; ignored while it is already going off.</summary>
    public void PlayExplosion()
    {
        if (detonated) return;
        detonated = true;
        _blowAt = Time.time + damageDelay;
    }

    protected override void Update()
    {
        if (_blowAt >= 0f && Time.time >= _blowAt)
        {
            _blowAt = -1f;
            Blow();
        }
        if (_recycleAt >= 0f && Time.time >= _recycleAt)
        {
            _recycleAt = -1f;
            Recycle();
        }
    }

    private void Blow()
    {
        var t = myTransform ?? transform;
        if (render != null) render.enabled = false;
        // A blown explosive is gone to the player: bullets pass where it stood.
        SetOwnColliders(false);
        explosePosition = t.position;
        if (ObjectPool.instance is { } pool)
        {
            var at = effectNum == ObjectPool.Blast ? explosePosition + new Vector3(0f, 1.5f, 0f) : explosePosition;
            effectObj = pool.SpawnPooledObj(effectNum, at, t.rotation);
        }
        aSource?.Play();
        Exploded.handlers?.Invoke(this);

        _hurtChasers.Clear();
        _hurtWalkers.Clear();
        int n = Physics.OverlapSphereNonAlloc(explosePosition, radius, s_hits, blastMask, QueryTriggerInteraction.Collide);
        for (int i = 0; i < n; i++)
        {
            var c = s_hits[i];
            s_hits[i] = null!;
            if (c == null) continue;
            hitCollider = c;
            var obj = c.gameObject;
            switch (obj.layer)
            {
                case GameLayers.Enemy:
                    hrEnemy = obj.GetComponentInParent<Tolvek_Zombie>();
                    hrEnemy?.Damage(explosionDamage, t);
                    break;
                case GameLayers.Chaser:
                    fpsEnemy = obj.GetComponentInParent<FPS_Zombie>();
                    if (fpsEnemy != null && !_hurtChasers.Contains(fpsEnemy))
                    {
                        _hurtChasers.Add(fpsEnemy);
                        oldFpsEnemy = fpsEnemy;
                        fpsEnemy.Damage(explosionDamage, t, false);
                    }
                    break;
                case GameLayers.Explosive:
                    explosionObj = obj.GetComponentInParent<ZombieExplosion>();
                    if (explosionObj != null && explosionObj != this) explosionObj.PlayExplosion();
                    break;
                case GameLayers.BodyPart:
                    fpsZombie = obj.GetComponent<IBodyPartHit>();
                    if (fpsZombie != null && !_hurtWalkers.Contains(fpsZombie.ZombieRoot) && !fpsZombie.IsDie())
                    {
                        _hurtWalkers.Add(fpsZombie.ZombieRoot);
                        oldFpsZombie = fpsZombie.ZombieRoot;
                        fpsZombie.ApplyDamage(explosionDamage, Vector3.zero, explosePosition, t, true, true);
                    }
                    break;
            }
            hitRigidbody = c.attachedRigidbody;
            if (hitRigidbody != null && !hitRigidbody.isKinematic)
                hitRigidbody.AddExplosionForce(blastForce * hitRigidbody.mass, explosePosition, radius, 3f, ForceMode.Impulse);
        }
        if (needRecycle) _recycleAt = Time.time + Time.deltaTime + timeToDestroyAfterHitting;
    }

    /// <summary>Ready again: the blast effect goes back to the pool. The explosive itself stays hidden.</summary>
    public void Recycle()
    {
        detonated = false;
        if (effectObj != null && ObjectPool.instance is { } pool) pool.RecyclePooledObj(effectNum, effectObj);
        effectObj = null;
    }

    private void SetOwnColliders(bool on)
    {
        for (int i = 0; i < _ownColliders.Length; i++)
            if (_ownColliders[i] != null) _ownColliders[i].enabled = on;
    }

    protected override void OnDisable()
    {
        _blowAt = -1f;
    }
}
