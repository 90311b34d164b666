namespace Wreckwave.Game.Arena;

/// <summary>
/// A boss truck of a boss wave. Its health grows every five waves; rams by the player's car, hard
/// impacts and the car's mounted weapons hurt it; its health shows on the HUD's tally slot; the
/// first boss to die wins the wave. The driving is the vehicle package's AI driver on the same
/// object: this component only switches its control on at the start and off at the end.
/// </summary>
public class Quarn_BossManager : Behaviour
{
    /// <summary>Health every boss gains for each five waves of the campaign.</summary>
    public const float HealthPerFiveWaves = 200f;

    /// <summary>Slowest ram (km/h) of the player's car that hurts a boss.</summary>
    public const float MinimumRamSpeed = 20f;

    /// <summary>Impacts that press into the contact slower than this do not hurt.</summary>
    public const float ImpactThreshold = 5f;

    public string enemyName = "Boss";
    public VehicleController? carController;
    public Rigidbody? rigid;
    public float speed;
    public bool showHPSlider;
    public Slider? hpSlider;
    public float maxHp = 50f;
    public float hp = 50f;
    public float damage = 50f;
    public bool died;
    public LayerMask takeDamageFromLayer = 1 << Layers.Default;

    /// <summary>Health a boss template with <paramref name="baseHp"/> has in the wave with index <paramref name="waveIndex"/>.</summary>
    public static float HealthForWave(float baseHp, int waveIndex) => baseHp + Math.Max(0, waveIndex) / 5 * HealthPerFiveWaves;

    /// <summary>What a ram by the player's car does to a boss: nothing below 20 km/h, the car's damage at 50 km/h.</summary>
    public static float RamDamage(float carSpeedKmh, float carDamage) => carSpeedKmh < MinimumRamSpeed ? 0f : carSpeedKmh / 50f * carDamage;

    /// <summary>
    /// What a hard impact does: the relative velocity loses its share along the boss's up axis, and
    /// what is left must press into the contact at <see cref="ImpactThreshold"/> or more. 0 when nothing happens.
    /// </summary>
    public static float ImpactDamage(Vector3 relativeVelocity, Vector3 normal, Vector3 up)
    {
        var v = relativeVelocity * (1f - MathF.Abs(Vector3.Dot(up, normal)));
        float c = v.magnitude;
        var d = c > 0.00001f ? v / c : Vector3.zero;
        return c * MathF.Abs(Vector3.Dot(normal, d)) < ImpactThreshold ? 0f : c * 0.5f;
    }

    protected override void Awake()
    {
        carController = GetComponent<VehicleController>();
        rigid = GetComponent<Rigidbody>();
        hp = HealthForWave(hp, Quarn_API.GetLatestWave());
        maxHp = hp;
        if (showHPSlider && Quarn_Settings.Instance?.hpCanvas is { } bar)
        {
            var copy = Instantiate(bar, transform.position, transform.rotation, transform);
            hpSlider = copy.GetComponentInChildren<Slider>(true);
            if (hpSlider != null)
            {
                hpSlider.maxValue = (int)maxHp;
                hpSlider.value = (int)hp;
            }
        }
    }

    protected override void OnEnable()
    {
        Quarn_GamePlayManager.OnGameStarted += GiveControl;
        Quarn_GamePlayManager.OnGameFinished += TakeControl;
        int wheelLayer = LayerMask.NameToLayer(Quarn_Settings.Instance?.wheelColliderLayer ?? "WheelCollider");
        if (wheelLayer < 0) return;
        foreach (var w in GetComponentsInChildren<WheelColliderLike>(true)) w.gameObject.layer = wheelLayer;
    }

    protected override void OnDisable()
    {
        Quarn_GamePlayManager.OnGameStarted -= GiveControl;
        Quarn_GamePlayManager.OnGameFinished -= TakeControl;
    }

    private void GiveControl()
    {
        if (carController != null) carController.canControl = true;
    }

    private void TakeControl(bool success, int playerScore, int waveScore)
    {
        if (carController != null) carController.canControl = false;
    }

    protected override void Update()
    {
        if (rigid != null) speed = rigid.velocity.magnitude * 3.6f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (died) return;
        if ((takeDamageFromLayer.value & (1 << collision.gameObject.layer)) == 0)
        {
            var car = collision.collider.GetComponentInParent<Quarn_PlayerManager>();
            if (car == null) return;
            float ram = RamDamage(car.speed, car.damage);
            if (ram > 0f) Damage(ram);
            return;
        }
        if (collision.contactCount == 0) return;
        float hit = ImpactDamage(collision.relativeVelocity, collision.GetContact(0).normal, transform.up);
        if (hit > 0f) Damage(hit);
    }

    /// <summary>Takes <paramref name="amount"/> of health (weapons, rams, impacts); at 0 the boss dies and the wave is won.</summary>
    public void Damage(float amount)
    {
        if (died) return;
        hp -= amount;
        if (Quarn_UIManager.Instance != null) Quarn_UIManager.Instance.BossSliderChanged(this);
        ShowDamageNumber(amount);
        if (showHPSlider && hpSlider != null) hpSlider.value = (int)hp;
        if (hp <= 0f) Die();
    }

    private void ShowDamageNumber(float amount)
    {
        var pool = ObjectPool.instance;
        if (pool == null || pool.objRegistry.Count <= ObjectPool.DamagePoints) return;
        var pop = pool.SpawnPooledObj(ObjectPool.DamagePoints, transform.position, transform.rotation);
        if (pop != null) pop.SendMessage("Display", (int)amount, SendMessageOptions.DontRequireReceiver);
    }

    public void Die()
    {
        if (carController != null) carController.canControl = false;
        died = true;
        Quarn_GamePlayManager.Instance?.FinishGame(true);
        if (Quarn_Settings.Instance?.explosion is { } explosion)
            Instantiate(explosion, transform.position, transform.rotation, transform);
    }
}
