/*
 * Drives one zombie through a state machine whose steps are split between Update and the trigger
 * callbacks. Update takes it from idle or walk to run once the vehicle has passed, and from run to
 * jumpToCar once it is level with its attach point. Touch completes the leap by calling
 * ChangeTargetState, after which Cling pins the zombie to the vehicle and bites on a timer.
 * ChooseFlank must have set jumpTarget and a side for the chase, leap and bites to work. Die pays
 * a reward and DieOnSpawn does not; isDie lets just the first of them act.
 */
namespace Wreckwave.Game.Highway;

/// <summary>
/// A zombie of the highway run: stands or shambles on the road until the vehicle has passed it,
/// sprints after it, leaps onto one of its flanks and claws at it until it is shot off, run over,
/// knocked off by traffic or the match ends.
/// </summary>
public class Tolvek_Zombie : Behaviour, IDiesOnSpawn, IFleshBody
{
    public enum ZombieStates
    {
        idle = 0,
        walk = 1,
        jumpToCar = 2,
        Attack = 3,
        /// <summary>
        /// Update has no case for this value; a finished zombie is recognised by isDie.
        /// </summary>
        dead = 4,
        run = 5,
    }

    public Quarn_PlayerManager? playerVehicle;
    public bool canMove = true;
    public bool canRotate = true;
    public bool initData;
    public float hp = 100f;
    public float maxHp;
    public float attackDamage = 3f;
    /// <summary>
    /// Countdown to the next bite in seconds. Its starting value is also the interval, which Awake
    /// copies to attackOldTime before any counting.
    /// </summary>
    public float attackTimePerOnce = 3f;
    public float attackOldTime = 2f;
    /// <summary>
    /// Acts as a switch: a value above 0 lets bites do damage, and no random draw is made from it.
    /// </summary>
    public float attackRandomValue = 0.5f;
    public float runDistance = 20f;
    public float distance;
    public float walkSpeed = 0.5f;
    public float moveSpeed = 3f;
    public float maxSpeed = 30f;
    public float rotateSpeed = 100f;
    public int points = 300;
    public AudioClip[] runSounds = Array.Empty<AudioClip>();
    public Animator? zombieAn;
    public float offSet = 1f;
    public Transform? bloodEffect;
    public ZombieStates PresentState = ZombieStates.idle;
    public GameObject? DeadZombie;
    public bool isRight, isLeft;
    public float jumpSpeed = 12f;
    public int wave;
    public Transform? jumpTarget;
    /// <summary>
    /// Change of running speed per second. SetZombieData lowers it by a share of the starting
    /// speed, and it can become negative.
    /// </summary>
    public float speedAddDelte = 0.5f;
    public float test1 = 3.5f;
    public float test2 = 0.025f;
    public Slider? hpSlider;
    public Rigidbody? rigid;
    public Collider? triggerBody;
    public bool isOnce;
    public Vector3 runTargetPo;
    public bool isDie;
    public bool isRunSound;

    /// <summary>Claws on the car's door, heard with every bite.</summary>
    public AudioClip? biteSound;

    private readonly List<ParticleSystem> _blood = new();

    /// <summary>A chase clip picked uniformly.</summary>
    public AudioClip? runSound => runSounds.Length == 0 ? null : runSounds[Random.Range(0, runSounds.Length)];

    /// <summary>Extra health per three campaign waves.</summary>
    public static float WaveHealthBonus(int wave) => wave / 3 * 5;

    /// <summary>Extra bite per six campaign waves.</summary>
    public static float WaveBiteBonus(int wave) => wave / 6;

    protected override void Awake()
    {
        triggerBody = GetComponent<Collider>();
        rigid = GetComponent<Rigidbody>();
        int layer = LayerMask.NameToLayer(Quarn_Settings.Instance?.enemyLayer ?? "Enemy");
        // NameToLayer gives -1 for an unknown name, in which case the prefab keeps its own layer.
        if (layer >= 0) gameObject.layer = layer;
        attackOldTime = attackTimePerOnce;
        wave = Quarn_API.GetLatestWave();
        // The bonus uses whole-number division: wave 7 gives 7 / 3 * 5 = 10, so 100 health becomes
        // 110. It must be added before the bar and maxHp take their values from hp.
        hp += WaveHealthBonus(wave);
        if (ArenaAssets.HpCanvas is { } bar)
        {
            var copy = Instantiate(bar, transform.position, transform.rotation, transform);
            hpSlider = copy.GetComponentInChildren<Slider>(true);
            if (hpSlider != null)
            {
                // The maximum is set first because a slider clamps its value to the current
                // maximum.
                hpSlider.maxValue = hp;
                hpSlider.value = hp;
                hpSlider.gameObject.SetActive(false);
            }
        }
        maxHp = hp;
        var match = Tolvek_GamePlayHandler.Instance;
        // The vehicle is looked up just once, here. While playerVehicle is null, Update and Touch
        // return at once and the zombie does nothing.
        if (match != null && match.player != null) playerVehicle = match.player.GetComponent<Quarn_PlayerManager>();
        if (bloodEffect != null) bloodEffect.GetComponentsInChildren(true, _blood);
    }

    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerDied += OnPlayerDied;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerDied -= OnPlayerDied;

    /// <summary>
    /// A win and a loss are treated alike: the zombie is struck down without points.
    /// </summary>
    private void OnPlayerDied(Tolvek_PlayerHandler player, bool isWin) => DieOnSpawn();

    protected override void Update()
    {
        if (isDie || playerVehicle == null) return;
        var car = playerVehicle.transform;
        var p = transform.position;
        var c = car.position;
        // With the vehicle at z 500, a zombie below 490 is removed without reward. Destroy takes
        // effect after the frame's updates, so the rest of this method still runs.
        if (p.z < c.z - 10f) Destroy(gameObject);
        if (playerVehicle.hp <= 0f) return;
        // Must be worked out before the switch, since Passed reads this field.
        distance = (p - c).magnitude;
        float dt = Time.deltaTime;
        switch (PresentState)
        {
            case ZombieStates.idle:
                if (Passed(p, c))
                {
                    StartChase();
                    // This heading lasts until the next frame, when Run replaces it with a point 1
                    // m out from the flank.
                    if (ChooseFlank(p.x, c.x)) runTargetPo = new Vector3(jumpTarget!.position.x + (isRight ? 2f : -2f), 0f, jumpTarget.position.z);
                }
                break;
            case ZombieStates.walk:
                Play("Walking");
                if (canMove) transform.position += transform.forward * (walkSpeed * dt);
                if (Passed(transform.position, c))
                {
                    StartChase();
                    ChooseFlank(transform.position.x, c.x);
                }
                break;
            case ZombieStates.jumpToCar:
                Play("Jumping");
                if (jumpTarget != null && (isRight || isLeft))
                {
                    // The attach point travels with the vehicle, so the leap follows its present
                    // position and never overshoots it. Arrival is detected by Touch, not by
                    // distance. The yaw of -90 or 90 turns the zombie inwards to the vehicle.
                    transform.position = Vector3.MoveTowards(transform.position, jumpTarget.position, jumpSpeed * dt);
                    transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.Euler(0f, isRight ? -90f : 90f, 0f), jumpSpeed * dt);
                }
                HideBar();
                break;
            case ZombieStates.Attack:
                Cling(dt);
                break;
            case ZombieStates.run:
                Run(dt);
                break;
        }
    }

    /// <summary>
    /// With the vehicle at z 500 and offSet 1, the chase can begin at 499 or less, provided the
    /// straight-line distance is under runDistance.
    /// </summary>
    private bool Passed(Vector3 p, Vector3 car) => distance < runDistance && p.z <= car.z - offSet;

    private void StartChase()
    {
        if (!isRunSound)
        {
            isRunSound = true;
            if (runSound is { } clip) VehicleAudio.PlayOneShot(clip, transform.position, 0.5f, 10f, 100f);
        }
        PresentState = ZombieStates.run;
    }

    /// <summary>Takes an attach point on the flank the zombie stands on; at equal x nothing is chosen.</summary>
    private bool ChooseFlank(float x, float carX)
    {
        if (playerVehicle == null) return false;
        if (x > carX && Pick(playerVehicle.rightZombieJumpTarget) is { } r)
        {
            jumpTarget = r;
            isRight = true;
            return true;
        }
        if (x < carX && Pick(playerVehicle.leftZombieJumpTarget) is { } l)
        {
            jumpTarget = l;
            isLeft = true;
            return true;
        }
        return false;
    }

    private static Transform? Pick(Transform[] points) => points.Length == 0 ? null : points[Random.Range(0, points.Length)];

    private void Run(float dt)
    {
        Play("Running");
        // No flank was chosen, so the zombie runs on the spot until it falls 10 m behind and
        // Update removes it.
        if (jumpTarget == null)
        {
            HideBar();
            return;
        }
        var jt = jumpTarget.position;
        // Recomputed each frame because the vehicle keeps moving. The point lies 1 m outside the
        // flank at height 0, so the zombie runs beside the vehicle.
        runTargetPo = new Vector3(jt.x + (isRight ? 1f : -1f), 0f, jt.z);
        if (canRotate) Rotate();
        if (canMove)
        {
            // Done at the first running step, so the starting speed reflects the vehicle's speed
            // at that moment.
            if (!initData) SetZombieData();
            moveSpeed = Mathf.Clamp(moveSpeed + speedAddDelte * dt, 0f, maxSpeed);
            transform.position = Vector3.MoveTowards(transform.position, runTargetPo, moveSpeed * dt);
        }
        // Compares z alone: being less than 0.1 m behind the attach point, or ahead of it, starts
        // the leap whatever the sideways gap.
        if (jt.z - transform.position.z < 0.1f)
        {
            PresentState = ZombieStates.jumpToCar;
            canMove = false;
            canRotate = false;
        }
        HideBar();
    }

    private void Cling(float dt)
    {
        if (jumpTarget == null || playerVehicle == null) return;
        transform.SetPositionAndRotation(jumpTarget.position, Quaternion.Euler(0f, isRight ? -90f : 90f, 0f));
        Play("Attacking");
        var chassis = playerVehicle.carController != null ? playerVehicle.carController.chassisTransform : playerVehicle.transform;
        // Parenting to the chassis makes the zombie ride along with its movement. The check avoids
        // setting the same parent again each frame.
        if (transform.parent != chassis) transform.SetParent(chassis, true);
        attackTimePerOnce -= dt;
        if (attackTimePerOnce >= 0f) return;
        if (attackRandomValue > 0f)
        {
            // A bite goes whole to one pool: with armour 1 and damage 3, ChangeArmor receives -3
            // and ChangeHP is not called.
            if (playerVehicle.armor > 0f) playerVehicle.ChangeArmor(-attackDamage);
            else playerVehicle.ChangeHP(-attackDamage);
            SceneParts.Find<IRoadHud>()?.ShowZombieHurt();
            MatchJuice.CarHit(transform.position, chassis.position, heavy: false);
            if (biteSound != null) VehicleAudio.PlayOneShot(biteSound, transform.position, 0.8f, 10f, 100f);
        }
        attackTimePerOnce = attackOldTime;
    }

    /// <summary>Turns about the up axis towards the heading point; once facing it with the yaw near 0 it stops turning.</summary>
    public void Rotate()
    {
        var d = runTargetPo - transform.position;
        var f = transform.forward;
        float s = Angle(f, d, Vector3.up);
        // The 10 degree margin keeps the zombie from swinging to and fro across its heading.
        // Angles run from 0 to 360, so a yaw of 358 does not pass the test below and turning stays
        // enabled.
        if (Vector3.Angle(f, d) > 10f && s != 0f)
        {
            transform.Rotate(Vector3.up, s * rotateSpeed * Time.deltaTime, Space.World);
        }
        else if (transform.eulerAngles.y <= 5f)
        {
            canRotate = false;
        }
    }

    /// <summary>The turn sign: +1, -1 or 0 by the side of <paramref name="targetDirection"/> about <paramref name="up"/>.</summary>
    public static float Angle(Vector3 forward, Vector3 targetDirection, Vector3 up)
    {
        // Facing +z with the target towards +x, the cross product points up and the result is +1,
        // a turn to the right. A target straight ahead or straight behind gives 0.
        float dir = Vector3.Dot(Vector3.Cross(forward, targetDirection), up);
        return dir > 0f ? 1f : dir < 0f ? -1f : 0f;
    }

    /// <summary>The first run speed comes from the vehicle's speed; a fast start gains less.</summary>
    public void SetZombieData()
    {
        float carKmh = playerVehicle != null ? playerVehicle.speed : 0f;
        moveSpeed = carKmh / test1;
        // With test1 3.5 and test2 0.025, a vehicle speed of 70 gives a start of 20 and a gain of
        // 0.5 - 0.5 = 0; a speed of 35 gives 10 and 0.25.
        speedAddDelte -= moveSpeed * test2;
        // This adds to the field, so initData must block a second call from Run. Wave 13 adds 13 /
        // 6 = 2, making a bite of 3 into 5.
        attackDamage += WaveBiteBonus(wave);
        initData = true;
    }

    private void HideBar()
    {
        // Run and the leap call this every frame, so a bar shown by a hit then lasts until the
        // next Update. In idle, walk and Attack it stays visible.
        if (hpSlider != null && hpSlider.gameObject.activeSelf) hpSlider.gameObject.SetActive(false);
    }

    private void Play(string state)
    {
        if (zombieAn != null) zombieAn.Play(state);
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other, true);

    /// <summary>
    /// Stay is needed as well as Enter: the zombie may already be inside the attach point's trigger
    /// when its state becomes jumpToCar.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => Touch(other, false);

    private void Touch(Collider other, bool entering)
    {
        if (playerVehicle == null || isDie) return;
        string n = other.name;
        if (n.Contains("carTrigger", StringComparison.Ordinal))
        {
            Die();
            SceneParts.Find<IRoadHud>()?.ShowZombieCrashed();
            return;
        }
        if (entering && other.tag.Contains("DamageCars", StringComparison.Ordinal))
        {
            // A clinging zombie is a child of the chassis; it is detached with its world position
            // kept before it dies.
            transform.SetParent(null, true);
            Die();
            return;
        }
        // The attach point is matched by name, so another collider with the same name also counts
        // as arrival.
        if (!isOnce && PresentState == ZombieStates.jumpToCar && jumpTarget != null && n == jumpTarget.name)
        {
            ChangeTargetState();
            return;
        }
        // Touching a collider with Zombie in its name makes a waiting or walking zombie leap at
        // once, skipping the run.
        if ((PresentState == ZombieStates.idle || PresentState == ZombieStates.walk) && n.Contains("Zombie", StringComparison.Ordinal))
        {
            ChooseFlank(transform.position.x, playerVehicle.transform.position.x);
            PresentState = ZombieStates.jumpToCar;
        }
    }

    /// <summary>Latches on; the first time ever, the game stops for the hint on clinging zombies.</summary>
    public void ChangeTargetState()
    {
        isOnce = true;
        PresentState = ZombieStates.Attack;
        if (jumpTarget != null) transform.position = jumpTarget.position;
        if (!ArchiveData.GetInstance().GetIsShowKillTolvekZombie() && GuideMaskInGame.Instance is { } hints)
        {
            // A time scale of 0 makes deltaTime 0, so the bite countdown stands still until the
            // scale is raised again.
            Time.timeScale = 0f;
            hints.SetCrashUI(true);
        }
    }

    /// <summary>A bullet or blast hit.</summary>
    public void Damage(int damage, Transform? Hit)
    {
        if (isDie) return;
        hp -= damage;
        // A fatal hit returns before the bar and blood are touched, leaving the visible effect to
        // the body Die creates.
        if (hp <= 0f)
        {
            Die();
            return;
        }
        if (hpSlider != null)
        {
            hpSlider.gameObject.SetActive(true);
            hpSlider.value = hp;
        }
        if (bloodEffect != null && Hit != null)
        {
            bloodEffect.position = Hit.position - new Vector3(0f, 0.5f, 0f);
            if (playerVehicle != null) bloodEffect.LookAt(playerVehicle.transform);
            foreach (var ps in _blood) ps.Play();
        }
    }

    /// <summary>Killed: pays its points, shows them, counts, and leaves a thrown body behind.</summary>
    public void Die()
    {
        if (isDie) return;
        // Set before anything is paid, so several hits or touches in one frame give a single
        // reward.
        isDie = true;
        Destroy(gameObject);
        // The points go either to the HUD or straight to the currency, never through both calls.
        if (SceneParts.Find<IRoadHud>() is { } hud) hud.Tolvek_OnCoinChanged(points);
        else Quarn_API.AddCurrency(points);
        if (Tolvek_DynamicScoreDisplayer.Instance is { } pop) pop.DisplayScore(points);
        if (Tolvek_GamePlayHandler.Instance is { } match) match.killEnemyAmount += 1;
        if (DeadZombie != null)
        {
            var body = Instantiate(DeadZombie, transform.position, transform.rotation);
            Destroy(body, 1.1f);
        }
    }

    /// <summary>Struck down without reward (the match ended, or a revival is being offered).</summary>
    public void DieOnSpawn()
    {
        if (isDie) return;
        isDie = true;
        // Leaving the chassis, turning off kinematic mode and making the collider solid hand the
        // body over to physics. Update no longer moves it because isDie is set, and it is removed
        // after 2 s.
        transform.SetParent(null, true);
        if (rigid != null) rigid.isKinematic = false;
        if (triggerBody != null) triggerBody.isTrigger = false;
        Play("Dying");
        Destroy(gameObject, 2f);
    }
}
