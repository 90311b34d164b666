namespace Wreckwave.Game.Arena;

/// <summary>
/// The player's vehicle in every driving scene: health, armour, ram damage and score; turns hits and
/// hard impacts into damage, heals, and on death asks for a revival (arenas) or hands the death to the
/// highway and first-person match skeleton.
/// </summary>
public class Quarn_PlayerManager : Behaviour
{
    /// <summary>Coins a third revival costs; below this balance the third death loses the match.</summary>
    public const int RevivalCoinPrice = 5000;

    /// <summary>A blow that takes this much or more sounds like a heavy crash.</summary>
    public const float HeavyImpactDamage = 12f;

    /// <summary>The crunch of a knock, and of a hard crash.</summary>
    public AudioClip? impactSound, heavyImpactSound;
    /// <summary>Crash sounds by what was hit (indexed by <see cref="Surface"/>); a surface with none plays the plain ones.</summary>
    public AudioClip?[] surfaceImpactSounds = Array.Empty<AudioClip?>(), surfaceHeavyImpactSounds = Array.Empty<AudioClip?>();

    /// <summary>Impacts slower than this (after the up-axis factor) do not hurt.</summary>
    public const float ImpactThreshold = 5f;

    public VehicleController? carController;
    public Rigidbody? rigid;
    public float currentScore;
    public float speed;
    public float hp = 50f;
    public float armor = 50f;
    public float damage = 50f;
    public GameObject? addHealthObj;
    public MeshRenderer? mainMat;
    public float maxHp = 100f;
    public float maxArmor = 100f;
    public bool died;
    public LayerMask takeDamageFromLayer = 1 << Layers.Default;
    public Transform[] leftZombieJumpTarget = Array.Empty<Transform>();
    public Transform[] rightZombieJumpTarget = Array.Empty<Transform>();
    public Transform[] backZombieJumpTarget = Array.Empty<Transform>();
    public Transform[] backZombieAttackTarget = Array.Empty<Transform>();
    public Behaviour?[] backZombieSeat = new Behaviour?[2];
    public GameObject? explosionObj;
    public int isSpawnTimes;

    /// <summary>The body's hit tint as last set ("_ReflectColor": red while flashing, white otherwise).</summary>
    [NonSerialized] public Color reflectColor = Color.white;

    private readonly List<WheelColliderLike> _wheels = new();

    protected override void Awake()
    {
        carController = GetComponent<VehicleController>();
        rigid = GetComponent<Rigidbody>();
        var settings = Quarn_Settings.Instance;
        gameObject.tag = settings?.playerTag ?? "Player";
        maxHp = hp;
        maxArmor = armor;
        // In an arena the sound is heard from the car, wherever the camera stands.
        if (Quarn_WaveManager.Instance != null && GetComponent<AudioListener>() == null)
        {
            foreach (var listener in FindObjectsOfType<AudioListener>()) Destroy(listener);
            gameObject.AddComponent<AudioListener>();
        }
    }

    protected override void OnEnable()
    {
        int wheelLayer = LayerMask.NameToLayer(Quarn_Settings.Instance?.wheelColliderLayer ?? "WheelCollider");
        if (wheelLayer < 0) return;
        GetComponentsInChildren(true, _wheels);
        foreach (var w in _wheels) w.gameObject.layer = wheelLayer;
    }

    protected override void OnDisable() => HideMaterial();

    protected override void Update()
    {
        if (rigid != null) speed = rigid.velocity.magnitude * 3.6f;
    }

    public void ChangeHP(float amount)
    {
        if (died) return;
        hp = Mathf.Clamp(hp + amount, 0f, maxHp);
        if (amount > 0f && ObjectPool.instance != null && Quarn_WaveManager.Instance != null)
            ShowPooledNumber(ObjectPool.HealPoints, amount);
        if (hp <= 0f) Die();
    }

    public void ChangeArmor(float amount)
    {
        if (died) return;
        armor = Mathf.Clamp(armor + amount, 0f, maxArmor);
    }

    public void ChangeScore(int amount)
    {
        if (died) return;
        currentScore += amount;
        SceneParts.Find<IScorePopup>()?.DisplayScore(amount);
        currentScore = MathF.Max(currentScore, 0f);
    }

    /// <summary>
    /// A hit of <paramref name="x"/>: armour takes all of it while it is above 0, and the part that
    /// exceeds the armour is not carried over; only a hit on broken armour reaches health.
    /// </summary>
    public void TakeHit(float x)
    {
        if (died) return;
        if (armor > 0f) armor = Mathf.Clamp(armor - x, 0f, maxArmor);
        else ChangeHP(-x);
    }

    private void ShowPooledNumber(int entry, float amount)
    {
        var pool = ObjectPool.instance;
        if (pool == null || entry >= pool.objRegistry.Count) return;
        var go = pool.SpawnPooledObj(entry, transform.position, transform.rotation);
        if (go != null) go.SendMessage("Display", (int)amount, SendMessageOptions.DontRequireReceiver);
    }

    public void ShowCarGotHitted()
    {
        SetReflectColor(new Color(1f, 0f, 0f, 1f));
        CancelInvoke(nameof(HideMaterial));
        Invoke(nameof(HideMaterial), 0.3f);
    }

    public void HideMaterial() => SetReflectColor(Color.white);

    private void SetReflectColor(Color c)
    {
        reflectColor = c;
        ArenaLooks.SetReflectColor(mainMat, c);
    }

    public void ShowAddHealth(float time)
    {
        if (addHealthObj == null) return;
        addHealthObj.SetActive(true);
        CancelInvoke(nameof(HideAddHealth));
        Invoke(nameof(HideAddHealth), time);
    }

    public void HideAddHealth()
    {
        if (addHealthObj != null) addHealthObj.SetActive(false);
    }

    public void UpgradeCarData() { }

    /// <summary>
    /// The hit an impact deals: the relative velocity loses the share along the vehicle's up axis
    /// (landing never hurts), and what is left must press into the contact at <see cref="ImpactThreshold"/> or more.
    /// Returns 0 when nothing happens, else half the remaining speed.
    /// </summary>
    public static float ImpactHit(Vector3 relativeVelocity, Vector3 normal, Vector3 up)
    {
        var v = relativeVelocity * (1f - MathF.Abs(Vector3.Dot(up, normal)));
        float c = v.magnitude;
        var d = c > 0.00001f ? v / c : Vector3.zero;
        if (c * MathF.Abs(Vector3.Dot(normal, d)) < ImpactThreshold) return 0f;
        return c * 0.5f;
    }

    /// <summary>A ram by a vehicle at <paramref name="speedKmh"/>: nothing below 20 km/h, the vehicle's damage at 50 km/h.</summary>
    public static float RamHit(float speedKmh, float rammerDamage) => speedKmh < 20f ? 0f : speedKmh / 50f * rammerDamage;

    protected override void OnCollisionEnter(Collision collision)
    {
        TakeImpact(collision);
        Ram(collision);
    }

    protected override void OnCollisionStay(Collision collision) => Ram(collision);

    /// <summary>
    /// Tells a zombie the car touches that it was touched (it is hurt only at speed). The car tells
    /// it rather than the zombie listening for its own touches, which would make every zombie's
    /// feet on the ground a touch to be told of, every step.
    /// </summary>
    private void Ram(Collision c)
    {
        var other = c.collider;
        var zombie = other.GetComponent<Quarn_Enemy>();
        if (zombie == null && c.rigidbody != null) zombie = c.rigidbody.GetComponent<Quarn_Enemy>();
        if (zombie == null || !zombie.isActiveAndEnabled || !other.gameObject.activeInHierarchy) return;
        // The zombie is touched by the car's collider when that carries the player's tag, else by the car.
        var mine = c.contactCount > 0 ? c.GetContact(0).thisCollider : null;
        zombie.RammedBy(mine != null && mine.gameObject.CompareTag("Player") ? mine.gameObject : gameObject);
    }

    private void TakeImpact(Collision collision)
    {
        float x = 0f;
        var surface = Surface.Concrete;
        if ((takeDamageFromLayer.value & (1 << collision.gameObject.layer)) != 0)
        {
            if (collision.contactCount == 0) return;
            x = ImpactHit(collision.relativeVelocity, collision.GetContact(0).normal, transform.up);
            surface = SurfaceMaterial.Of(collision.collider);
        }
        else if (collision.collider.GetComponentInParent<Quarn_BossManager>() is { } boss)
        {
            x = RamHit(boss.speed, boss.damage);
            surface = Surface.Metal;
        }
        if (x <= 0f) return;
        var from = collision.contactCount > 0 ? collision.GetContact(0).point : collision.transform.position;
        MatchJuice.CarHit(from, transform.position, x >= HeavyImpactDamage);
        var crash = CrashSound(x >= HeavyImpactDamage, surface);
        if (crash != null) VehicleAudio.PlayOneShot(crash, transform.position, 0.9f, 6f, 80f);
        TakeHit(x);
        SceneParts.Find<IMatchHud>()?.ShowZombieHurt();
    }

    /// <summary>The sound of a crash into <paramref name="surface"/>, the plain crash where that surface has none.</summary>
    public AudioClip? CrashSound(bool heavy, Surface surface)
    {
        var bySurface = heavy ? surfaceHeavyImpactSounds : surfaceImpactSounds;
        int i = (int)surface;
        return (i < bySurface.Length ? bySurface[i] : null) ?? (heavy ? heavyImpactSound : impactSound);
    }

    /// <summary>Whether a death is offered a revival: two free ones, a third only with enough coins.</summary>
    public static bool OffersRevival(int answeredOffers, int coins) =>
        answeredOffers < 2 || (answeredOffers == 2 && coins >= RevivalCoinPrice);

    public void Die()
    {
        died = true;
        var match = Quarn_GamePlayManager.Instance;
        if (match != null)
        {
            var hud = Quarn_UIManager.Instance;
            // Without a HUD nobody could answer the offer, and the match would hang.
            if (hud != null && OffersRevival(isSpawnTimes, Quarn_API.GetCurrency())) hud.ShowNormalRevivalPlane(IsRevival);
            else match.FinishGame(false);
        }
        else
        {
            // On the road the car's own match handler ends the match the way its kind of match does.
            GetComponent<ICarWrecked>()?.OnCarWrecked();
        }

        if (explosionObj != null) explosionObj.SetActive(true);
        else if (ArenaAssets.Explosion is { } template)
            explosionObj = Instantiate(template, transform.position, transform.rotation, transform);
    }

    public void IsRevival(bool isTrue)
    {
        if (isTrue) ReverseHp();
        else if (Quarn_GamePlayManager.Instance is { } match) match.FinishGame(false);
        isSpawnTimes += 1;
    }

    public void ReverseHp()
    {
        hp = maxHp;
        armor = maxArmor;
        died = false;
        if (explosionObj != null) explosionObj.SetActive(false);
    }
}
