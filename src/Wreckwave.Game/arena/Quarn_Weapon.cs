namespace Wreckwave.Game.Arena;

/// <summary>
/// One weapon model on a vehicle. A zombie or boss that stays in its trigger takes a hit at most once
/// a second; a new collision hits at once. Each hit wears the weapon's kind.
/// </summary>
public class Quarn_Weapon : Behaviour
{
    /// <summary>Below this speed (km/h) weapons that need movement do no harm.</summary>
    public const float MinimumAttackSpeed = 10f;

    public Quarn_PlayerManager? player;
    public Quarn_Weapons? weapons;
    public string weaponName = "";
    public int level;
    public float hp = 100f;
    public float durability = 100f;
    public float attack = 10f;
    public bool attackOnMove = true;
    public bool damaging;
    public ParticleSystem? particles;
    public GameObject? updateEffect;
    /// <summary>The sound of this weapon biting (each kind has its own).</summary>
    public AudioClip? hitSound;
    public float hitVolume = 0.8f;

    private bool _setUp;

    protected override void Start() => SetUp();

    private void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        player = GetComponentInParent<Quarn_PlayerManager>();
        weapons = GetComponentInParent<Quarn_Weapons>();
        int layer = LayerMask.NameToLayer(Quarn_Settings.Instance?.weaponLayer ?? "Weapon");
        if (layer < 0) return;
        gameObject.layer = layer;
        foreach (var child in transform) child.gameObject.layer = layer;
    }

    protected override void Update()
    {
        if (player != null && particles != null) ArenaLooks.SetEmission(particles, player.speed > 20f);
    }

    protected override void OnDisable()
    {
        // A hidden weapon's pending timed hit ends with it; it may hit again when shown.
        damaging = false;
    }

    public void ShowShiny(bool isShow) => gameObject.SetActive(isShow);

    public void ShowUpgradeEffect()
    {
        if (updateEffect == null) return;
        CancelInvoke(nameof(HideUpgradeEffect));
        updateEffect.SetActive(true);
        Invoke(nameof(HideUpgradeEffect), 1f);
    }

    public void HideUpgradeEffect()
    {
        if (updateEffect != null) updateEffect.SetActive(false);
    }

    private bool TooSlow => attackOnMove && (player == null || player.speed < MinimumAttackSpeed);

    /// <summary>The zombie or boss a collider belongs to, by the running wave's kind; null in a coin wave or outside arenas.</summary>
    private Behaviour? TargetOf(Collider other, bool skipDetectors)
    {
        var spawner = Quarn_WaveManager.Instance;
        if (spawner == null) return null;
        // Once the match is over the weapons rest: no more bites (or their bursts) over the result.
        if (Quarn_GamePlayManager.Instance is { isFinished: true }) return null;
        switch (spawner.mode?.Foe)
        {
            case ArenaFoe.Zombies:
                return other.GetComponentInParent<Quarn_Enemy>();
            case ArenaFoe.Bosses:
                if (skipDetectors && other.name.Contains("Detector", StringComparison.Ordinal)) return null;
                return other.GetComponentInParent<Quarn_BossManager>();
            default:
                return null;
        }
    }

    private void Hit(Behaviour target)
    {
        if (target is Quarn_Enemy enemy) enemy.Damage(attack);
        else if (target is Quarn_BossManager boss) boss.Damage(attack);
        if (hitSound != null) VehicleAudio.PlayOneShot(hitSound, transform.position, hitVolume, 6f, 60f);
        if (weapons != null) weapons.Damage(this, 10f / durability);
    }

    protected override void OnTriggerStay(Collider other)
    {
        SetUp();
        var target = TargetOf(other, true);
        if (target == null || TooSlow || damaging) return;
        StartCoroutine(TimedHit(target));
    }

    private IEnumerator<object?> TimedHit(Behaviour target)
    {
        damaging = true;
        Hit(target);
        yield return new WaitForSeconds(1f);
        damaging = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        SetUp();
        var target = TargetOf(collision.collider, false);
        if (target == null || TooSlow) return;
        Hit(target);
    }
}
