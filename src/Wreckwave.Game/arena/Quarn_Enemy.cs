namespace Wreckwave.Game.Arena;

/// <summary>
/// A zombie of an arena wave. It walks straight at the player's vehicle, turning toward it, and
/// strikes (or throws) when close. Rams and mounted weapons hurt it; every hit knocks it down for a
/// while; at zero health it dies, pays its points and is counted by the spawner.
/// </summary>
public class Quarn_Enemy : Behaviour, IFleshBody
{
    /// <summary>Rams slower than this (km/h) do not hurt zombies.</summary>
    public const float MinimumRamSpeed = 20f;

    public Quarn_PlayerManager? playerVehicle;
    public Rigidbody? rigid;
    public string enemyName = "Enemy";
    public bool canMove = true;
    public bool canRotate = true;
    public bool canAttack;
    public bool canThrowObjects;
    public Quarn_ThrowedObject? throwObject;
    public Transform? throwLocation;
    public float hp = 100f;
    public float attackDamage = 10f;
    public float attackDistance = 3f;
    public float attackRate = 1f;
    public float randomizeAttackDamage = 0.8f;
    public float standUpRate = 3f;
    public bool died;
    public bool oldCanMove;
    public float distance;
    public float moveSpeed = 3f;
    public float rotateSpeed = 100f;
    public int points = 10;
    public bool onAttackNow;
    public bool onHitNow;
    public AudioClip[] attackSounds = Array.Empty<AudioClip>();
    public AudioClip[] hitSounds = Array.Empty<AudioClip>();
    public AudioClip[] dieSounds = Array.Empty<AudioClip>();
    public ParticleSystem? bloodParticles;
    public Animator? zombieAn;
    public bool showHPSlider = true;
    public Slider? hpSlider;
    public bool inStayHurt;
    public float hurtTime;
    public float eachStayTime = 1f;

    /// <summary>Place in the arena's crowd while active, -1 outside it.</summary>
    internal int crowdIndex = -1;

    private GameObject? _hpBar;

    /// <summary>Extra health at a wave index: 10 for every three waves played.</summary>
    public static float WaveHealthBonus(int waveIndex) => waveIndex / 3 * 10f;

    /// <summary>The ram a vehicle deals at its speed: nothing below 20 km/h, its full damage at 50 km/h.</summary>
    public static float RamDamage(float vehicleSpeed, float vehicleDamage) =>
        vehicleSpeed < MinimumRamSpeed ? 0f : vehicleDamage * vehicleSpeed / 50f;

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        if (rigid != null) rigid.freezeRotation = true;
        int layer = LayerMask.NameToLayer(Quarn_Settings.Instance?.enemyLayer ?? "Enemy");
        if (layer >= 0) gameObject.layer = layer;
        moveSpeed = Mathf.Clamp(moveSpeed + Random.Range(-1, 1), 1f, 5f);
        hp += WaveHealthBonus(Quarn_API.GetLatestWave());
        if (showHPSlider && ArenaAssets.HpCanvas is { } bar)
        {
            var copy = Instantiate(bar, transform.position, transform.rotation, transform);
            hpSlider = copy.GetComponentInChildren<Slider>(true);
            if (hpSlider != null)
            {
                hpSlider.maxValue = hp;
                hpSlider.value = hp;
            }
            // A full bar tells nothing: it shows from the first hit on (a crowd of bars costs the UI every frame).
            _hpBar = copy;
            copy.SetActive(false);
        }
        playerVehicle = Quarn_GamePlayManager.Instance?.playerVehicle;
        // A thrower brings its own spit to the pool, so spitters reaching the car make none.
        if (canThrowObjects && throwObject != null) ThrownPool.Reserve(throwObject);
        // Made with the zombie, not at its first strike in the thick of a fight.
        _attack = new AttackRoutine(this);
        _knockDown = new KnockDownRoutine(this);
    }

    protected override void OnEnable() => ZombieCrowd.Of(gameObject).Join(this);

    protected override void OnDisable() => ZombieCrowd.Of(gameObject).Leave(this);

    protected override void Update()
    {
        if (died) return;
        if (inStayHurt)
        {
            hurtTime += Time.deltaTime;
            if (hurtTime >= eachStayTime)
            {
                hurtTime = 0f;
                inStayHurt = false;
            }
        }

        // A zombie placed before the vehicle existed finds it as soon as it does.
        if (playerVehicle == null) playerVehicle = Quarn_GamePlayManager.Instance?.playerVehicle;
        var target = playerVehicle;
        if (target == null || target.hp <= 0f) return;

        var toTarget = target.transform.position - transform.position;
        distance = toTarget.magnitude;
        canAttack = distance <= attackDistance && !onHitNow;

        if (onAttackNow || onHitNow)
        {
            canMove = false;
            oldCanMove = false;
        }
        else
        {
            canMove = true;
            if (!oldCanMove) ArenaLooks.PlayState(zombieAn, "Walking");
            oldCanMove = true;
            Walk();
        }

        if (canRotate) TurnToward(toTarget, rotateSpeed * Time.deltaTime);

        if (canAttack && !onAttackNow) StartAttack();
    }

    /// <summary>
    /// A step along the zombie's forward axis at its walking speed (placed, not pushed: the body
    /// follows); the crowd's sidestep keeps it off its neighbours, which its body passes through.
    /// </summary>
    private void Walk()
    {
        var step = transform.forward;
        var push = ZombieCrowd.Of(gameObject).Push(this);
        transform.position += new Vector3(step.x + push.x, step.y, step.z + push.z) * (moveSpeed * Time.deltaTime);
    }

    /// <summary>Turns about the up axis by <paramref name="step"/> degrees toward a direction, unless already within 2 degrees.</summary>
    private void TurnToward(Vector3 direction, float step)
    {
        var forward = transform.forward;
        if (Vector3.Angle(forward, direction) <= 2f) return;
        float side = Vector3.Dot(Vector3.Cross(forward, direction), Vector3.up);
        if (side == 0f) return;
        transform.Rotate(Vector3.up, side > 0f ? step : -step, Space.World);
    }

    /// <summary>
    /// An attack: "Attacking" and a sound at once, the strike fixed now lands at half of
    /// <see cref="attackRate"/> (unless knocked down meanwhile), and the attack ends at its full
    /// length. A ram or a death does not cut it short.
    /// </summary>
    private sealed class AttackRoutine : ZombieRoutine
    {
        private float _strike;

        public AttackRoutine(Quarn_Enemy z) : base(z) { }

        protected override bool Step()
        {
            var z = zombie;
            if (step == 0)
            {
                ArenaLooks.PlayState(z.zombieAn, "Attacking");
                ArenaAssets.PlayRandom(z.attackSounds, z.transform.position);
                z.onAttackNow = true;
                _strike = z.attackDamage * Random.Range(z.randomizeAttackDamage, 1f);
                step = 1;
            }
            else elapsed += Time.deltaTime;
            if (step == 1)
            {
                if (elapsed < z.attackRate * 0.5f) return true;
                if (z.canAttack && !z.onHitNow) z.Strike(_strike);
                step = 2;
            }
            if (elapsed < z.attackRate) return true;
            z.onAttackNow = false;
            return false;
        }
    }

    /// <summary>
    /// A knock-down: falls ("Dying"), with a hit sound and blood; lies for <see cref="standUpRate"/>
    /// seconds; unless dead by then, gets up ("Standing Up") over 3 seconds. It turns again at the end.
    /// </summary>
    private sealed class KnockDownRoutine : ZombieRoutine
    {
        private static readonly WaitForSeconds GettingUp = new(3f);

        public KnockDownRoutine(Quarn_Enemy z) : base(z) { }

        protected override bool Step()
        {
            var z = zombie;
            switch (step)
            {
                case 0:
                    ArenaLooks.PlayState(z.zombieAn, "Dying");
                    ArenaAssets.PlayRandom(z.hitSounds, z.transform.position);
                    ArenaLooks.Play(z.bloodParticles);
                    z.onHitNow = true;
                    z.canRotate = false;
                    step = 1;
                    break;
                case 1:
                    elapsed += Time.deltaTime;
                    break;
                default:
                    z.onHitNow = false;
                    z.canRotate = true;
                    return false;
            }
            if (elapsed < z.standUpRate) return true;
            if (z.died)
            {
                z.canRotate = true;
                return false;
            }
            ArenaLooks.PlayState(z.zombieAn, "Standing Up");
            step = 2;
            wait = GettingUp;
            return true;
        }
    }

    /// <summary>
    /// A timed routine of one zombie, made once and run again for every attack or knock-down, so a
    /// fight allocates nothing per strike. One still running when the next is wanted (stopped from
    /// outside, which leaves it unfinished) is left alone and a fresh one is made.
    /// </summary>
    private abstract class ZombieRoutine : System.Collections.IEnumerator
    {
        protected readonly Quarn_Enemy zombie;
        protected int step;
        protected float elapsed;
        protected object? wait;
        private bool _running;

        protected ZombieRoutine(Quarn_Enemy z) { zombie = z; }

        public object? Current => wait;

        /// <summary>This routine from its start, or null while it is still running.</summary>
        public System.Collections.IEnumerator? Restart()
        {
            if (_running) return null;
            _running = true;
            step = 0;
            elapsed = 0f;
            wait = null;
            return this;
        }

        public bool MoveNext()
        {
            wait = null;
            if (Step()) return true;
            _running = false;
            return false;
        }

        /// <summary>One step from the last yield: true to wait (on <see cref="wait"/>, null for a frame).</summary>
        protected abstract bool Step();

        public void Reset() => Restart();
    }

    private AttackRoutine? _attack;
    private KnockDownRoutine? _knockDown;

    private void StartAttack()
    {
        _attack ??= new AttackRoutine(this);
        RunRoutine(_attack.Restart() ?? new AttackRoutine(this).Restart()!);
    }

    private void StartKnockDown()
    {
        _knockDown ??= new KnockDownRoutine(this);
        RunRoutine(_knockDown.Restart() ?? new KnockDownRoutine(this).Restart()!);
    }

    private void Strike(float strike)
    {
        if (canThrowObjects)
        {
            if (throwObject == null) return;
            var at = throwLocation != null ? throwLocation : transform;
            var thrown = ThrownPool.Throw(throwObject, at.position, at.rotation);
            thrown.damage = strike;
            return;
        }
        var target = playerVehicle;
        if (target == null || distance > attackDistance) return;
        if (target.armor > 0f) target.ChangeArmor(-strike);
        else target.ChangeHP(-strike);
        if (Quarn_UIManager.Instance != null) Quarn_UIManager.Instance.ShowZombieHurt();
        MatchJuice.CarHit(transform.position, target.transform.position, heavy: false);
    }

    /// <summary>
    /// A touch by <paramref name="other"/>: the player's vehicle hurts at speed, at most once per hurt
    /// period. The car tells the zombies it touches (<see cref="Quarn_PlayerManager"/>), so that a
    /// zombie's feet on the ground are a touch nobody has to be told of.
    /// </summary>
    internal void RammedBy(GameObject other)
    {
        if (died || inStayHurt || playerVehicle == null) return;
        if (!other.CompareTag("Player")) return;
        float amount = RamDamage(playerVehicle.speed, playerVehicle.damage);
        if (amount <= 0f) return;
        Damage(amount);
        if (died && zombieAn != null) MatchJuice.BodyHit(zombieAn.transform, playerVehicle.transform.position, playerVehicle.speed);
    }

    public void Damage(float amount)
    {
        if (died) return;
        inStayHurt = true;
        hp -= amount;
        var pool = ObjectPool.instance;
        if (pool != null && ObjectPool.DamagePoints < pool.objRegistry.Count)
        {
            var pop = pool.SpawnPooledObj(ObjectPool.DamagePoints, transform.position + Vector3.up * 2f, transform.rotation);
            if (pop != null) pop.SendMessage("Display", (int)amount, SendMessageOptions.DontRequireReceiver);
        }
        if (showHPSlider && hpSlider != null) hpSlider.value = hp;
        if (_hpBar != null && !_hpBar.activeSelf) _hpBar.SetActive(true);
        if (!onHitNow) StartKnockDown();
        if (hp <= 0f) Die();
    }

    private void Die()
    {
        canMove = false;
        canRotate = false;
        canAttack = false;
        onAttackNow = false;
        onHitNow = false;
        died = true;
        Destroy(gameObject, 3f);
        ArenaLooks.PlayState(zombieAn, "Dying");
        ArenaAssets.PlayRandom(dieSounds, transform.position);
        if (playerVehicle != null) playerVehicle.ChangeScore(points);
        if (Quarn_WaveManager.Instance is { } spawner) spawner.EnemyKiled(this);
    }
}
