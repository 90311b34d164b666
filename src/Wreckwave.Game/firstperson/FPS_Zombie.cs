namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// A chaser of the first-person car drive. It waits on the road until the car has passed it by
/// <see cref="runDistance"/>, then sprints after it to its line behind the car: a chaser holding one
/// of the two seats on the car's back leaps aboard and bites every few seconds until it is shot
/// off; the others keep lunging at the car's tail, one hit per lunge. Its stats grow with the
/// drive map's level. A kill pays its points through the HUD and counts for the match.
/// </summary>
public class FPS_Zombie : Behaviour, IDiesOnSpawn, IChaserHit
{
    public enum ZombieStates { idle = 0, walk = 1, jumpToCar = 2, jumpAttack = 3, Attack = 4, dead = 5, run = 6 }

    public Quarn_PlayerManager? playerVehicle;
    public bool canMove = true;
    public bool canRotate = true;
    public float hp = 100f;
    public float maxHp;
    public float attackDamage = 5f;
    public float runDistance = 20f;
    public float moveSpeed = 3f;
    public float maxSpeed = 26f;
    public float followSpeed = 26f;
    public float rotateSpeed = 100f;
    public int points = 10;
    public float afterAnimationTime = 1.5f;
    public AudioClip[] attackSounds = Array.Empty<AudioClip>();
    public AudioClip[] runSounds = Array.Empty<AudioClip>();
    public AudioClip[] dieSounds = Array.Empty<AudioClip>();
    public BoxCollider? triggerBody;
    public float attackTimePerOnce = 3f;
    public float attackOldTime = 2f;
    public float attackRandomValue = 0.5f;
    public int wave;
    public Animator? zombieAn;
    public ParticleSystem? bloodEffect;
    public ZombieStates PresentState = ZombieStates.idle;
    public float jumpSpeed = 9f;
    public Slider? hpSlider;
    public Rigidbody? rigid;
    public bool isOnce;
    public Transform? jumpTarget;
    public Transform? attackTarget;
    public bool isJumpCar;
    public int runLine = 2;
    public float speedAddDelte = 0.5f;
    public float waveDefaultSpeed = 1f;
    public float waveDefaultSpeedAdd = 0.1f;
    public bool isHurt;
    public bool isDie;
    public bool isRunSound;

    /// <summary>Raised when a chaser is killed by the player (not when it dies with the match).</summary>
    public static event Action<FPS_Zombie>? OnKilled { add => Killed.Add(value); remove => Killed.Remove(value); }
    private static readonly WorldEvent<Action<FPS_Zombie>> Killed = new();

    private string? _playing;
    private float _afterAttackAt = -1f;

    public AudioClip? attackSound => Pick(attackSounds);
    public AudioClip? runSound => Pick(runSounds);
    public AudioClip? dieSound => Pick(dieSounds);

    private static AudioClip? Pick(AudioClip[] clips) => clips.Length == 0 ? null : clips[Random.Range(0, clips.Length)];

    protected override void Awake()
    {
        triggerBody ??= GetComponent<BoxCollider>();
        rigid ??= GetComponent<Rigidbody>();
        attackOldTime = attackTimePerOnce;
        if (ArenaAssets.HpCanvas is { } bar)
        {
            var copy = Instantiate(bar, transform.position, transform.rotation, transform);
            hpSlider = copy.GetComponentInChildren<Slider>(true);
            if (hpSlider != null) hpSlider.gameObject.SetActive(false);
        }
        wave = MapSelection.GetInstance().currentNormalMapLevel;
        SetZombieData();
        var player = Tolvek_GamePlayHandler.Instance?.player;
        playerVehicle = player != null ? player.GetComponent<Quarn_PlayerManager>() : null;
    }

    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerDied += OnMatchOver;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerDied -= OnMatchOver;

    private void OnMatchOver(Tolvek_PlayerHandler player, bool isWin) => DieOnSpawn();

    /// <summary>
    /// A chaser just made on the road claims a seat on the car's back while one is free (seat 0,
    /// then seat 1); otherwise it gets one of the other lines behind the car. Seats are freed only
    /// when a seated chaser dies.
    /// </summary>
    public static void TakeSeat(GameObject created, GameObject vehicle)
    {
        var z = created.GetComponent<FPS_Zombie>();
        var car = vehicle.GetComponent<Quarn_PlayerManager>();
        if (z == null || car == null) return;
        var seats = car.backZombieSeat;
        if (seats.Length > 0 && seats[0] == null)
        {
            seats[0] = z;
            z.isJumpCar = true;
            z.runLine = 0;
        }
        else if (seats.Length > 1 && seats[1] == null)
        {
            seats[1] = z;
            z.isJumpCar = true;
            z.runLine = 1;
        }
        else
        {
            z.isJumpCar = false;
            z.runLine = Random.Range(2, Mathf.Max(3, car.backZombieJumpTarget.Length));
        }
    }

    /// <summary>Faster, tougher and harder-biting chasers on higher levels of the drive map.</summary>
    public void SetZombieData()
    {
        int l = wave;
        speedAddDelte += 0.05f * (l / 3) + waveDefaultSpeedAdd;
        moveSpeed = Mathf.Clamp(moveSpeed + waveDefaultSpeed + l / 5, 0f, maxSpeed);
        hp += 5 * (l / 2);
        attackDamage += l / 6;
        if (hpSlider != null)
        {
            hpSlider.maxValue = hp;
            hpSlider.value = hp;
        }
        maxHp = hp;
    }

    protected override void Update()
    {
        if (isDie || playerVehicle == null) return;
        var t = transform;
        var car = playerVehicle.transform;
        float dt = Time.deltaTime;
        switch (PresentState)
        {
            case ZombieStates.idle:
                if (t.position.z <= car.position.z - runDistance)
                {
                    if (!isRunSound)
                    {
                        isRunSound = true;
                        PlayAt(runSound, 0.5f);
                    }
                    StartChase();
                }
                break;
            case ZombieStates.walk:
                PlayState("Walking");
                if (canMove) t.position += t.forward * (0.5f * dt);
                if (t.position.z <= car.position.z - runDistance) StartChase();
                break;
            case ZombieStates.run:
                PlayState("Running");
                if (canRotate) Rotate();
                if (canMove && jumpTarget != null)
                {
                    moveSpeed = Mathf.Clamp(moveSpeed + speedAddDelte * dt, 0f, maxSpeed);
                    MoveFlatTowards(jumpTarget.position, moveSpeed * dt);
                }
                if (jumpTarget != null && jumpTarget.position.z - t.position.z < 0.1f)
                {
                    if (isJumpCar)
                    {
                        PresentState = ZombieStates.jumpToCar;
                        canMove = false;
                        canRotate = false;
                    }
                    else
                    {
                        PresentState = ZombieStates.jumpAttack;
                    }
                }
                break;
            case ZombieStates.jumpToCar:
                PlayState("Jumping");
                if (attackTarget != null)
                {
                    t.position = Vector3.MoveTowards(t.position, attackTarget.position, jumpSpeed * dt);
                    t.rotation = Quaternion.Slerp(t.rotation, Quaternion.identity, jumpSpeed * dt);
                }
                break;
            case ZombieStates.jumpAttack:
                if (canMove && jumpTarget != null)
                {
                    moveSpeed -= 5f * speedAddDelte * dt;
                    MoveFlatTowards(jumpTarget.position, moveSpeed * dt);
                }
                PlayState("AttackLand");
                if (!isHurt)
                {
                    isHurt = true;
                    HitVehicle();
                    _afterAttackAt = Time.time + afterAnimationTime;
                    FPS_UI.Instance?.ShowZombieHurt();
                }
                if (_afterAttackAt >= 0f && Time.time >= _afterAttackAt) AfterAttack();
                break;
            case ZombieStates.Attack:
                if (t.parent != car) t.SetParent(car, true);
                if (attackTarget != null) t.SetPositionAndRotation(attackTarget.position, Quaternion.identity);
                PlayState("Attacking");
                attackTimePerOnce -= dt;
                if (attackTimePerOnce < 0f)
                {
                    if (attackRandomValue > 0f)
                    {
                        HitVehicle();
                        FPS_UI.Instance?.ShowZombieHurt();
                    }
                    attackTimePerOnce = attackOldTime;
                }
                break;
            case ZombieStates.dead:
                Die();
                break;
        }
    }

    /// <summary>Moves towards the target on the ground (y = 0) by at most <paramref name="step"/>; a negative step backs away.</summary>
    private void MoveFlatTowards(Vector3 target, float step)
    {
        var t = transform;
        var to = new Vector3(target.x, 0f, target.z);
        t.position = Vector3.MoveTowards(t.position, to, step);
    }

    private void StartChase()
    {
        PresentState = ZombieStates.run;
        if (playerVehicle == null) return;
        var lines = playerVehicle.backZombieJumpTarget;
        if (runLine >= 0 && runLine < lines.Length) jumpTarget = lines[runLine];
        if (isJumpCar && runLine >= 0 && runLine < playerVehicle.backZombieAttackTarget.Length)
            attackTarget = playerVehicle.backZombieAttackTarget[runLine];
    }

    /// <summary>Turns towards the line while the target lies well off to a side; then faces the road for good.</summary>
    public void Rotate()
    {
        if (jumpTarget == null) return;
        var t = transform;
        var f = t.forward;
        var d = jumpTarget.position - t.position;
        if (f.magnitude * d.magnitude < 1e-15f)
        {
            t.rotation = Quaternion.identity;
            canRotate = false;
            return;
        }
        float s = Angle(f, d, Vector3.up);
        if (Vector3.Angle(f, d) > 50f && s != 0f)
        {
            t.Rotate(Vector3.up, s * rotateSpeed * Time.deltaTime, Space.World);
        }
        else
        {
            t.rotation = Quaternion.identity;
            canRotate = false;
        }
    }

    /// <summary>Which way to turn from <paramref name="forward"/> to <paramref name="targetDirection"/>: +1, −1 or 0.</summary>
    public static float Angle(Vector3 forward, Vector3 targetDirection, Vector3 up)
    {
        float dir = Vector3.Dot(Vector3.Cross(forward, targetDirection), up);
        return dir > 0f ? 1f : dir < 0f ? -1f : 0f;
    }

    /// <summary>A bite or a lunge: armour first while there is any.</summary>
    private void HitVehicle()
    {
        if (playerVehicle == null) return;
        if (playerVehicle.armor > 0f) playerVehicle.ChangeArmor(-attackDamage);
        else playerVehicle.ChangeHP(-attackDamage);
    }

    /// <summary>The end of a lunge: run at the car again.</summary>
    public void AfterAttack()
    {
        _afterAttackAt = -1f;
        PresentState = ZombieStates.run;
        isHurt = false;
    }

    public void AttackCarSound() => PlayAt(attackSound, 1f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (playerVehicle == null || isDie || isOnce || PresentState != ZombieStates.jumpToCar) return;
        ChangeTargetState();
    }

    /// <summary>Latches onto the car: from the next frame it clings at its seat.</summary>
    public void ChangeTargetState()
    {
        isOnce = true;
        PresentState = ZombieStates.Attack;
        if (jumpTarget != null) transform.position = jumpTarget.position;
    }

    /// <summary>A hit by a bullet (five times its damage on the head) or a blast.</summary>
    public void Damage(int damage, Transform Hit, bool isHead)
    {
        if (isDie || PresentState == ZombieStates.dead) return;
        hp -= damage;
        if (bloodEffect != null)
        {
            bloodEffect.transform.SetPositionAndRotation(Hit.position, Quaternion.identity);
            bloodEffect.Play();
        }
        FPS_UI.Instance?.OnHitEnemy();
        if (hp > 0f)
        {
            if (hpSlider != null)
            {
                hpSlider.value = hp;
                hpSlider.gameObject.SetActive(true);
            }
            return;
        }
        if (isJumpCar && playerVehicle != null)
        {
            var seats = playerVehicle.backZombieSeat;
            for (int i = 0; i < seats.Length; i++)
                if (ReferenceEquals(seats[i], this)) seats[i] = null;
        }
        PresentState = ZombieStates.dead;
        FPS_UI.Instance?.KillEnemyUI(isHead);
        PlayAt(dieSound, 0.5f);
    }

    private void Die()
    {
        isDie = true;
        transform.SetParent(null, true);
        PlayState("Dying");
        if (triggerBody != null) triggerBody.isTrigger = false;
        if (rigid != null) rigid.isKinematic = false;
        canMove = false;
        canRotate = false;
        if (hpSlider != null) hpSlider.gameObject.SetActive(false);
        FPS_UI.Instance?.Tolvek_OnCoinChanged(points);
        Tolvek_DynamicScoreDisplayer.Instance?.DisplayScore(points);
        if (Tolvek_GamePlayHandler.Instance is { } handler) handler.killEnemyAmount += 1;
        Killed.handlers?.Invoke(this);
        Destroy(gameObject, 1.1f);
    }

    /// <summary>Dies where it stands, with no reward: the match is over, or the car was wrecked.</summary>
    public void DieOnSpawn()
    {
        if (isDie) return;
        isDie = true;
        transform.SetParent(null, true);
        if (rigid != null) rigid.isKinematic = false;
        if (triggerBody != null) triggerBody.isTrigger = false;
        PlayState("Dying");
        if (hpSlider != null) hpSlider.gameObject.SetActive(false);
        Destroy(gameObject, 2f);
    }

    private void PlayState(string state)
    {
        if (zombieAn == null || ReferenceEquals(_playing, state)) return;
        _playing = state;
        zombieAn.CrossFade(state, 0.15f);
    }

    private void PlayAt(AudioClip? clip, float volume)
    {
        if (clip != null) AudioSource.PlayClipAtPoint(clip, transform.position, volume);
    }
}
