namespace Wreckwave.Game.Arena;

/// <summary>
/// The arena's camera rig. It flies in during the count-down, then settles and works like a stadium
/// camera: it stays put, turns to keep the vehicle in view, zooms in as the vehicle moves away,
/// rises a little with distance and drifts a little sideways with the vehicle.
/// </summary>
public class Quarn_Camera : Behaviour
{
    public Camera? cam;
    public Animator? animator;
    public GameObject? playerVehicle;
    public bool canTrack = true;
    public float distance;
    public float field;
    public float minDistance = 10f;
    public float maxDistance = 50f;
    public float minHeight = 5f;
    public float maxHeight = 20f;
    public float maxSidewaysTransform = 0.1f;
    public float maxHeightTransform = 0.1f;
    public float minFOV = 20f;
    public float maxFOV = 60f;
    public float yawFactor = 0.25f;
    public Vector3 orgPos;
    public string animationIntro = "Intro";
    public string animationCountDown = "CountDown";
    public Vector3 offset;

    /// <summary>The chase camera: this far behind the car and this high, kept inside the yard's walls (half-size, 0 for no walls).</summary>
    public float chaseDistance = 9f;
    public float chaseHeight = 4.5f;
    public float chaseBounds;

    static Quarn_Camera() => ProcessState.Enroll(() => s_chase = null);

    private static bool? s_chase;

    /// <summary>Whether the player chose the chase camera behind the car over the stadium rig; stored.</summary>
    public static bool chaseChosen
    {
        get => s_chase ??= StoredKeys.ChaseCamera.Get() == 1;
        set
        {
            s_chase = value;
            StoredKeys.ChaseCamera.Set(value ? 1 : 0);
        }
    }

    protected override void Awake()
    {
        cam = GetComponentInChildren<Camera>(true);
        animator = GetComponentInChildren<Animator>(true);
    }

    protected override void OnEnable()
    {
        Quarn_GamePlayManager.OnPlayerSpawned += Quarn_GamePlayManager_OnPlayerSpawned;
        Quarn_GamePlayManager.OnCountDownStarted += Quarn_GamePlayManager_OnCountDownStarted;
        Quarn_GamePlayManager.OnGameStarted += Quarn_GamePlayManager_OnGameStarted;
    }

    protected override void OnDisable()
    {
        Quarn_GamePlayManager.OnPlayerSpawned -= Quarn_GamePlayManager_OnPlayerSpawned;
        Quarn_GamePlayManager.OnCountDownStarted -= Quarn_GamePlayManager_OnCountDownStarted;
        Quarn_GamePlayManager.OnGameStarted -= Quarn_GamePlayManager_OnGameStarted;
    }

    public void Quarn_GamePlayManager_OnPlayerSpawned(Quarn_PlayerManager player) =>
        playerVehicle = player != null ? player.gameObject : null;

    public void Quarn_GamePlayManager_OnCountDownStarted()
    {
        if (animator != null) ArenaLooks.PlayState(animator, animationCountDown);
    }

    public void Quarn_GamePlayManager_OnGameStarted()
    {
        canTrack = true;
        var p = transform.position;
        transform.position = new Vector3(p.x, minHeight, p.z);
        orgPos = transform.position;
        if (animator != null)
        {
            animator.enabled = false;
            if (cam != null) cam.transform.SetLocalPositionAndRotation(Vector3.zero, Quaternion.identity);
        }
        // The follow step widens this quickly: the view opens up as the match begins.
        if (cam != null) cam.fieldOfView = 5f;
    }

    /// <summary>Share of the way from <see cref="minDistance"/> to <see cref="maxDistance"/>, 0 to 1.</summary>
    public float FieldAt(float d) => Mathf.Clamp01((d - minDistance) / (maxDistance - minDistance));

    protected override void LateUpdate()
    {
        if (cam == null || !cam.isActiveAndEnabled || playerVehicle == null || !canTrack) return;
        var target = playerVehicle.transform.position;
        if (chaseChosen)
        {
            Chase(playerVehicle.transform, target);
            return;
        }

        distance = (target - orgPos).magnitude;
        field = FieldAt(distance);

        float fovTarget = maxFOV + (minFOV - maxFOV) * field;
        cam.fieldOfView += Mathf.Clamp01(3f * Time.deltaTime) * (fovTarget - cam.fieldOfView);

        var pos = orgPos + Vector3.up * (maxHeight * field * maxHeightTransform);
        pos.x += maxSidewaysTransform * (target.x - pos.x);
        transform.position = pos;
        transform.LookAt(target);
        transform.Rotate(Vector3.forward, yawFactor * (pos.x + target.x), Space.Self);
    }

    /// <summary>Follows behind the car, turning with it, and looks just over its roof.</summary>
    private void Chase(Transform car, Vector3 target)
    {
        var back = car.forward;
        back.y = 0f;
        back = back.sqrMagnitude > 1e-4f ? back.normalized : Vector3.forward;
        var want = target - back * chaseDistance + Vector3.up * chaseHeight;
        if (chaseBounds > 0f)
        {
            want.x = Mathf.Clamp(want.x, -chaseBounds, chaseBounds);
            want.z = Mathf.Clamp(want.z, -chaseBounds, chaseBounds);
        }
        float k = Mathf.Clamp01(5f * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, want, k);
        transform.LookAt(target + Vector3.up * 1.2f);
        cam!.fieldOfView += Mathf.Clamp01(3f * Time.deltaTime) * (maxFOV - cam.fieldOfView);
    }
}
