namespace Wreckwave.Game.Highway;

/// <summary>
/// One gun of the vehicle. In the highway run it turns by itself towards the zombies ahead (at most
/// 45° either way) and fires from its muzzle; in the first-person scenes it points where the camera
/// looks and fires from the camera. A press fires one shot at most every
/// <see cref="timeBetweenBurstBullets"/>; an empty clip reloads instead, and reloads by itself.
/// <para>
/// The shot cool-down and the reload run as timers in <see cref="Update"/> rather than as routines,
/// so that holding the trigger allocates nothing; they behave as the timed routines would, on the
/// game clock, and stop with the gun when it is put away.
/// </para>
/// </summary>
public class Tolvek_FireWeapon : Behaviour
{
    public bool isRPG;
    public GameObject? rpgbullet;
    public Animator? animationScript;
    public Transform? qiangGuan;
    public bool autoAim = true;
    public int damage = 20;
    public int bulletID = ObjectPool.StandardBullet;
    public AudioClip? bulletSound;
    public float bulletSoundVolume = 1f;
    public Transform? bulletSpawn;
    public ParticleSystem? muzzleFlash;
    public ParticleSystem? sheelFlash;
    public int bulletsUntilReload = 60;
    public AudioClip? reloadSound;
    public float reloadSoundVolume = 1f;
    public bool isReloading;

    /// <summary>Bullets left; before the first <see cref="InitData"/> it holds the base clip size.</summary>
    public int currentBulletsUntilReload = 30;

    public float reloadTime = 2f;
    public float timeBetweenBurstBullets = 0.1f;
    public float rotateSpeed = 2f;
    public AudioSource? audioSource;
    public Quaternion fireRotation = Quaternion.identity;
    public float checkTime = 0.1f;
    public bool isFiring;
    public bool isWaiting;
    public Transform? mainCamera;
    public GameObject? bullet;
    /// <summary>The road match the gun fires in, or null in the arena (where it neither aims itself nor is aimed).</summary>
    public MatchMode? matchMode;
    public float rotationY;
    public bool isFirst;

    /// <summary>Game time at which the running cool-down or reload ends.</summary>
    private float _fireReadyAt, _reloadDoneAt;

    /// <summary>The reload was started by a press inside the firing cycle (it holds <see cref="isWaiting"/>).</summary>
    private bool _reloadInCycle;

    /// <summary>
    /// In first person, where the barrel sits as seen from the camera (right, up, forward, in
    /// metres), so the gun shows low and to the right of the view like a gun in the hands; zero
    /// leaves the barrel on its mount.
    /// </summary>
    public Vector3 viewOffset;

    /// <summary>Draws the shot's streak from the muzzle; optional.</summary>
    public GunTracer? tracer;

    /// <summary>Seconds of reload left, for the HUD.</summary>
    public float reloadLeft => isReloading ? Mathf.Max(0f, _reloadDoneAt - Time.time) : 0f;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (Tolvek_GamePlayHandler.Instance is { } handler)
        {
            matchMode = handler.matchMode;
            mainCamera = Camera.main?.transform;
        }
    }

    protected override void OnDisable()
    {
        // Putting the gun away cancels its cool-down and reload and leaves it full.
        isFiring = false;
        ReloadSuccess();
    }

    /// <summary>Scales the gun by its garage level once, on its first activation.</summary>
    public void InitData(int level)
    {
        if (isFirst) return;
        isFirst = true;
        int k = level - 1;
        if (isRPG)
        {
            bulletsUntilReload = 1;
            currentBulletsUntilReload = 1;
        }
        else
        {
            bulletsUntilReload = currentBulletsUntilReload + 10 * k;
            currentBulletsUntilReload = bulletsUntilReload;
            timeBetweenBurstBullets *= 1f - 0.1f * k;
            damage = (int)((1f + 0.1f * k) * damage);
        }
        reloadTime -= 0.1f * k;
    }

    /// <summary>The barrel never turns more than 45° either way (angles in degrees, 0 to 360).</summary>
    public static float ClampAngle(float angle)
    {
        if (angle > 45f && angle <= 180f) return 45f;
        if (angle > 180f && angle < 315f) return -45f;
        if (angle >= 315f) return angle - 360f;
        if (angle <= 45f) return angle;
        return 0f;
    }

    protected override void Update()
    {
        RunTimers();
        if (matchMode is { AimsAhead: true }) Aim();
        if (!isWaiting && !isReloading && currentBulletsUntilReload <= 0) StartReload(false);
        if (isRPG && rpgbullet != null && rpgbullet.activeSelf != currentBulletsUntilReload > 0)
            rpgbullet.SetActive(currentBulletsUntilReload > 0);
    }

    private void RunTimers()
    {
        if (isFiring && Time.time >= _fireReadyAt) isFiring = false;
        if (isReloading && Time.time >= _reloadDoneAt) ReloadSuccess();
    }

    protected override void OnEnable() => Aim();

    /// <summary>In first person the barrel follows the camera after the camera has moved this frame.</summary>
    protected override void LateUpdate()
    {
        if (matchMode is { AimsByHand: true }) Aim();
    }

    /// <summary>Points the barrel: where the camera looks in first person, at the zombies ahead on the highway.</summary>
    public void Aim()
    {
        if (qiangGuan == null) return;
        if (matchMode is { AimsByHand: true })
        {
            // The camera stops turning when the match is over, and the barrel with it. Our gun
            // models are built upright with the barrel along +z, so it takes the camera's pitch
            // and yaw as they are.
            if (mainCamera == null) return;
            var e = mainCamera.eulerAngles;
            var r = Quaternion.Euler(e.x, e.y, 0f);
            if (viewOffset != Vector3.zero) qiangGuan.SetPositionAndRotation(mainCamera.position + r * viewOffset, r);
            else qiangGuan.rotation = r;
        }
        else if (matchMode is { AimsAhead: true } && autoAim)
        {
            var from = qiangGuan.position;
            bool ahead = false;
            Tolvek_Zombie? clinging = null;
            foreach (var z in World.Current.Live<Tolvek_Zombie>())
            {
                if (!z.isActiveAndEnabled || z.hp <= 0f || z.isDie) continue;
                if (z.PresentState == Tolvek_Zombie.ZombieStates.Attack)
                {
                    clinging ??= z;
                    continue;
                }
                if (z.PresentState is Tolvek_Zombie.ZombieStates.jumpToCar or Tolvek_Zombie.ZombieStates.dead) continue;
                var at = z.transform.position;
                if (at.z <= from.z + 2f) continue;
                ahead = true;
                var look = Quaternion.LookRotation(at - from);
                var blended = Quaternion.Slerp(qiangGuan.rotation, look, rotateSpeed * Time.deltaTime);
                rotationY = ClampAngle(blended.eulerAngles.y);
                qiangGuan.rotation = Quaternion.Euler(0f, rotationY, 0f);
            }
            // With nothing ahead, the gun swings round to a zombie clawing at a flank, so that it
            // can be shot off: a clinging zombie sits beside the roof, out of the forward arc.
            if (!ahead && clinging != null) AimAtFlank(clinging, from);
        }
    }

    /// <summary>How far round the barrel may swing for a zombie on a flank (degrees either way).</summary>
    public const float FlankReach = 170f;

    private void AimAtFlank(Tolvek_Zombie z, Vector3 from)
    {
        // Its chest, not its feet: the barrel sits on the roof, above it.
        var look = Quaternion.LookRotation(z.transform.position + Vector3.up * 0.9f - from);
        var blended = Quaternion.Slerp(qiangGuan!.rotation, look, Mathf.Clamp01(FlankTurnRate * Time.deltaTime));
        var e = blended.eulerAngles;
        float yaw = Mathf.DeltaAngle(0f, e.y);
        rotationY = Mathf.Clamp(yaw, -FlankReach, FlankReach);
        qiangGuan.rotation = Quaternion.Euler(e.x, rotationY, 0f);
    }

    /// <summary>A zombie on the flank is close and does not move: the barrel turns to it quickly.</summary>
    private const float FlankTurnRate = 8f;

    /// <summary>Pulls the trigger: one shot, or a reload when the clip is empty.</summary>
    public void FireWeapon()
    {
        if (isWaiting || isReloading) return;
        BulletFiringCycle();
    }

    private void BulletFiringCycle()
    {
        isWaiting = true;
        if (currentBulletsUntilReload <= 0 || reloadTime <= 0f)
        {
            _reloadInCycle = true;
            isReloading = true;
            PlayReloadSound();
            SceneParts.Find<IGunSight>()?.HideCrossHair(false);
            _reloadDoneAt = Time.time + reloadTime;
            // A gun whose reload time has worn down to nothing never fires: it goes through this
            // branch on every press and comes out full at once.
            if (reloadTime <= 0f) ReloadSuccess();
            return;
        }
        if (!isFiring) Fire();
        isWaiting = false;
    }

    private void Fire()
    {
        isFiring = true;
        _fireReadyAt = Time.time + timeBetweenBurstBullets;
        FireOneShot();
    }

    /// <summary>Reloads on request: only when not already busy and the clip is not full.</summary>
    public void ReLoadWeapon()
    {
        if (isWaiting || isReloading || currentBulletsUntilReload >= bulletsUntilReload) return;
        StartReload(false);
    }

    private void StartReload(bool inCycle)
    {
        _reloadInCycle = inCycle;
        isReloading = true;
        PlayReloadSound();
        SceneParts.Find<IGunSight>()?.HideCrossHair(false);
        _reloadDoneAt = Time.time + reloadTime;
    }

    private void PlayReloadSound()
    {
        if (audioSource == null || reloadSound == null) return;
        audioSource.volume = SoundOn ? reloadSoundVolume : 0f;
        audioSource.PlayOneShot(reloadSound);
    }

    private static bool SoundOn => AudioManager.instance?.isSoundVolumeOn ?? true;

    /// <summary>The reload is over: a full clip, the crosshair back.</summary>
    public void ReloadSuccess()
    {
        bool wasReloading = isReloading;
        isReloading = false;
        currentBulletsUntilReload = bulletsUntilReload;
        if (wasReloading && isActiveAndEnabled) SceneParts.Find<IGunSight>()?.HideCrossHair(true);
        isWaiting = false;
        _reloadInCycle = false;
    }

    private void FireOneShot()
    {
        currentBulletsUntilReload -= 1;
        var pool = ObjectPool.instance;
        if (matchMode is { AimsByHand: true })
        {
            var from = mainCamera != null ? mainCamera : transform;
            fireRotation = Quaternion.LookRotation(from.forward);
            if (pool != null) Launch(pool, from.position, fireRotation, false);
        }
        else if (matchMode is { AimsAhead: true })
        {
            var from = bulletSpawn != null ? bulletSpawn : transform;
            fireRotation = Quaternion.LookRotation(from.forward);
            if (pool != null) Launch(pool, from.position, fireRotation, true);
        }
        if (bulletSound != null && audioSource != null)
        {
            audioSource.volume = SoundOn ? bulletSoundVolume : 0f;
            audioSource.PlayOneShot(bulletSound);
        }
        if (animationScript != null) animationScript.Play("Fire", 0, 0f);
        if (muzzleFlash != null) muzzleFlash.Play();
        if (sheelFlash != null) sheelFlash.Play();
        SceneParts.Find<IGunSight>()?.FireCrossHair();
        if (tracer != null) tracer.Shot(fireRotation * Vector3.forward, mainCamera);
    }

    private void Launch(ObjectPool pool, Vector3 at, Quaternion rotation, bool trail)
    {
        bullet = pool.SpawnPooledObj(bulletID, at, rotation);
        if (bullet == null || bulletID != ObjectPool.StandardBullet) return;
        if (bullet.GetComponent<Tolvek_BulletScript>() is { } b)
        {
            b.damage = damage;
            b.SetTrail(trail);
        }
    }
}
