/*
 * Places the scene camera each frame after the vehicle has moved. The spawn event supplies the
 * car, its body and the camera mounts; FixedUpdate keeps a smoothed speed, and LateUpdate runs the
 * opening drift or the step of the current mode. Each step sets targetPosition and the wanted
 * field of view, and LateUpdate then stores the positions as the past that the next frame's
 * smoothing needs. Once gameover is set, LateUpdate does nothing, so view, zoom and listener all
 * freeze.
 */
namespace Wreckwave.Game.Highway;

/// <summary>
/// The camera of the highway and first-person scenes: an opening drift, then one following mode
/// per scene kind, easing its field of view; the audio listener rides with it at the vehicle's x.
/// </summary>
public class Tolvek_CarCamera : Behaviour
{
    public CameraMode cameraMode = CameraMode.Top;
    public Transform? skyTran;
    public GameObject? audioListener;
    public Transform? fpsCam, hoodCam, tpsCam;
    public float targetFieldOfView = 50f;
    public float topFOV = 48f, tpsFOV = 55f, fpsFOV = 65f;
    public Transform? playerCar;
    public Rigidbody? playerRigid;
    public bool gameover;
    public Camera? cam;
    public Vector3 targetPosition = new(0f, 0f, 50f);
    public Vector3 pastFollowerPosition, pastTargetPosition;
    public float distance = 8f, height = 8.5f;
    public float rotation = 15f;
    public float currentT, oldT;
    public float speed;
    public bool isFirst;

    /// <summary>Seconds of the opening drift, and its speed in m/s.</summary>
    public const float DriftSeconds = 1.5f, DriftSpeed = 3f;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        // The opening pose, looking 40° to the left, is where the drift starts; the stand scene
        // keeps the pose it was given.
        if (cameraMode != CameraMode.FPSZombie)
            transform.SetPositionAndRotation(new Vector3(2f, 1f, 55f), Quaternion.Euler(0f, -40f, 0f));
        // The camera's own listener is removed because a scene should have just one, and a
        // separate object can be moved sideways without moving the view.
        if (GetComponent<AudioListener>() is { } own) Destroy(own);
        audioListener = new GameObject("Audio Listener");
        audioListener.transform.SetParent(transform, false);
        audioListener.AddComponent<AudioListener>();
    }

    protected override void OnEnable()
    {
        Tolvek_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;
        Tolvek_PlayerHandler.OnPlayerDied += OnPlayerDied;
    }

    protected override void OnDisable()
    {
        Tolvek_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;
        Tolvek_PlayerHandler.OnPlayerDied -= OnPlayerDied;
    }

    private void OnPlayerSpawned(Tolvek_PlayerHandler player)
    {
        playerCar = player.transform;
        playerRigid = player.GetComponent<Rigidbody>();
        hoodCam = GameUtility.FindDeepChild(playerCar, "HoodCamera");
        tpsCam = GameUtility.FindDeepChild(playerCar, "TPSCamera");
        fpsCam = GameUtility.FindDeepChild(playerCar, "FPSCamera");
    }

    private void OnPlayerDied(Tolvek_PlayerHandler player, bool isWin) => gameover = true;

    public void OnPlayerCrashed() => gameover = true;

    protected override void FixedUpdate()
    {
        if (playerRigid == null) return;
        // Smoothed speed in km/h. At a 0.02 s physics step it closes 3% of the gap, so a jump from
        // 0 to 10 m/s (36 km/h) first reads 1.08. TopStep uses it to set how tightly the camera
        // follows.
        speed += (playerRigid.velocity.magnitude * 3.6f - speed) * Mathf.Clamp(Time.fixedDeltaTime * 1.5f, 0f, 1f);
    }

    protected override void LateUpdate()
    {
        if (gameover) return;
        // Without a spawn event the car is looked up in the scene, and following starts on the
        // next frame. This path finds no mounts, so a mode whose mount is still null leaves the
        // camera where it stands.
        if (playerCar == null)
        {
            var vc = FindObjectOfType<VehicleController>();
            if (vc != null)
            {
                playerCar = vc.transform;
                playerRigid = vc.rigid;
            }
            return;
        }
        // Keeps the body matched to the car if playerCar has been changed to another object.
        if (playerRigid == null || playerRigid.gameObject != playerCar.gameObject) playerRigid = playerCar.GetComponent<Rigidbody>();
        if (cam == null) cam = GetComponent<Camera>();
        float dt = Time.deltaTime;
        float t = Time.timeSinceLevelLoad;
        // The drift covers about 4.5 m along the road, whichever way the camera faces.
        if (t < DriftSeconds && cameraMode != CameraMode.FPSZombie)
        {
            transform.position += new Vector3(0f, 0f, DriftSpeed * dt);
        }
        else
        {
            // The target was set by the previous frame's step, so a change of mode reaches the
            // zoom one frame later.
            if (cam != null) cam.fieldOfView += (targetFieldOfView - cam.fieldOfView) * Mathf.Clamp(dt * 3f, 0f, 1f);
            switch (cameraMode)
            {
                case CameraMode.Top: TopStep(dt, t); break;
                case CameraMode.TPS when tpsCam != null: TpsStep(dt); break;
                case CameraMode.FPS when hoodCam != null: FpsStep(); break;
                case CameraMode.FPSZombie when fpsCam != null: StandStep(dt); break;
            }
        }
        if (audioListener != null)
        {
            var p = transform.position;
            audioListener.transform.position = new Vector3(playerCar.position.x, p.y, p.z);
        }
        // Recorded during the drift as well, so SmoothApproach already has a past when the top
        // view takes over.
        pastFollowerPosition = transform.position;
        pastTargetPosition = targetPosition;
    }

    private void TopStep(float dt, float t)
    {
        transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.Euler(30f, 0f, 0f), dt * 2f);
        var f = transform.forward;
        // The offset comes from the camera's present heading, so the target shifts while the view
        // is still turning. Once settled at 30° pitch it lies about 6.9 m behind the car, 8.5 m up
        // and at x = 0, whatever the car's own x.
        targetPosition = new Vector3(-f.x * distance, height, playerCar!.position.z - f.z * distance);
        // From 1.5 s to 3 s the follow factor grows from zero, so the drift blends into the chase:
        // at 60 km/h and t = 2.5 it is 30. From 3 s on the camera is locked to the target.
        if (t < 3f) transform.position = SmoothApproach(pastFollowerPosition, pastTargetPosition, targetPosition, speed * 0.5f * Mathf.Clamp(t - 1.5f, 0f, 10f), dt, transform.position);
        else transform.position = targetPosition;
        targetFieldOfView = topFOV;
    }

    private void TpsStep(float dt)
    {
        transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.Euler(rotation, 0f, 0f), dt * 2f);
        var a = tpsCam!.position;
        // Only height and z come from the mount; x is the car's own.
        targetPosition = new Vector3(playerCar!.position.x, a.y, a.z);
        transform.position = targetPosition;
        if (skyTran != null) skyTran.position = targetPosition;
        targetFieldOfView = tpsFOV;
    }

    private void FpsStep()
    {
        // The view is turned round just once; afterwards pitch and yaw are kept as they stand and
        // only roll is removed.
        if (!isFirst)
        {
            transform.rotation = Quaternion.Euler(0f, -180f, 0f);
            isFirst = true;
        }
        var e = transform.eulerAngles;
        transform.rotation = Quaternion.Euler(e.x, e.y, 0f);
        targetPosition = hoodCam!.position;
        transform.position = targetPosition;
        if (skyTran != null) skyTran.position = targetPosition;
        targetFieldOfView = fpsFOV;
    }

    private void StandStep(float dt)
    {
        // Here isFirst means the camera has arrived. Until then each frame closes a fraction dt of
        // the gap, so 5 m takes roughly four seconds to shrink below 0.1 m; after that this step
        // no longer writes the position.
        if (!isFirst)
        {
            targetPosition = fpsCam!.position;
            transform.position = Vector3.Lerp(transform.position, targetPosition, Mathf.Clamp(dt, 0f, 1f));
            if ((transform.position - targetPosition).magnitude < 0.1f) isFirst = true;
        }
        var e = transform.eulerAngles;
        transform.rotation = Quaternion.Euler(e.x, e.y, 0f);
        targetFieldOfView = fpsFOV;
    }

    /// <summary>
    /// The follow of the first seconds: the camera closes on the moving target with factor d; it
    /// stays where it is while the clock is stopped, for a useless factor, or before it has a past.
    /// </summary>
    public static Vector3 SmoothApproach(Vector3 past, Vector3 pastTarget, Vector3 target, float d, float dt, Vector3 stay)
    {
        if (dt <= 0f || d == 0f || float.IsNaN(d) || float.IsInfinity(d)) return stay;
        if (past == Vector3.zero || pastTarget == Vector3.zero || target == Vector3.zero) return stay;
        // The small addition keeps the division below away from zero when dt times d is tiny.
        float k = dt * d + 0.00001f;
        var v = (target - pastTarget) / k;
        // Exponential follow of a target that moves evenly during the frame, which trails a steady
        // target by its speed divided by d. On one axis, with past 8, target moving from 10 to 11
        // and k = 1, v is 1 and the result is 10 - 0.37 = 9.63.
        var r = target - v + (past - pastTarget + v) * MathF.Exp(-k);
        if (r == Vector3.zero || float.IsInfinity(r.x) || float.IsInfinity(r.y) || float.IsInfinity(r.z)) return stay;
        return r;
    }
}
