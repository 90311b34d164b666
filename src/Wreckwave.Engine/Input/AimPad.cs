namespace Wreckwave.Engine;

/// <summary>
/// The aiming pad of the first-person camera, driven by the mouse (and the gamepad's right stick):
/// it turns <see cref="yawTarget"/> about the up axis and <see cref="pitchTarget"/> about its right
/// axis, pitch clamped to [<see cref="minPitch"/>, <see cref="maxPitch"/>].
/// <para>
/// So that looking around never steals clicks meant for HUD buttons, the mouse only looks while the
/// right button is held or while the pointer is captured. The middle button or C
/// ("AimCapture") toggles capture, Escape releases it; while captured the host hides and locks the
/// pointer and a left click fires instead of pressing UI buttons.
/// </para>
/// <para>
/// Turn rate: degrees = pixels × axis speed × <see cref="DegreesPerPixelPerSpeed"/>; the axis speeds
/// are process-wide (the options' aiming sensitivity writes <see cref="horizontalAxisSpeed"/>).
/// </para>
/// </summary>
public sealed class AimPad : Behaviour
{
    static AimPad() => ProcessState.Enroll(() => { horizontalAxisSpeed = 30f; verticalAxisSpeed = 30f; pointerCaptured = false; });

    /// <summary>At the default speed of 30, a pixel of mouse travel turns 0.3°.</summary>
    public const float DegreesPerPixelPerSpeed = 0.01f;

    /// <summary>Degrees per second per unit of axis speed for a fully pushed gamepad stick.</summary>
    public const float StickDegreesPerSecondPerSpeed = 4f;

    [ProcessLifetime("process: a mouse-look setting")]
    public static float horizontalAxisSpeed { get; set; } = 30f;
    [ProcessLifetime("process: a mouse-look setting")]
    public static float verticalAxisSpeed { get; set; } = 30f;

    /// <summary>Mouse-look without holding a button; the host hides and locks the pointer while set.</summary>
    [ProcessLifetime("process: whether the window holds the device pointer")]
    public static bool pointerCaptured { get; set; }

    /// <summary>True when a left click is meant for the game rather than the UI.</summary>
    public static bool clicksGoToGame => pointerCaptured;

    public Transform? yawTarget;
    public Transform? pitchTarget;
    public float minPitch = -40f;
    public float maxPitch = 60f;
    public bool invertY;

    /// <summary>Current angles in degrees (pitch: positive looks down).</summary>
    public float yaw;
    public float pitch;

    /// <summary>This frame's turn in degrees, as the pad's axes.</summary>
    public float horizontalAxis { get; private set; }
    public float verticalAxis { get; private set; }

    /// <summary>Whether the mouse turns the view this frame.</summary>
    public static bool IsLooking() => pointerCaptured || Input.GetMouseButton(1);

    protected internal override void Start()
    {
        yawTarget ??= transform;
        pitchTarget ??= transform;
        yaw = yawTarget.localEulerAngles.y;
        pitch = Signed(pitchTarget.localEulerAngles.x);
    }

    private static float Signed(float a) => a > 180f ? a - 360f : a;

    protected internal override void Update()
    {
        if (InputMap.GetButtonDown("AimCapture")) pointerCaptured = !pointerCaptured;
        else if (pointerCaptured && Input.GetKeyDown(KeyCode.Escape)) pointerCaptured = false;

        var s = World.Current.input;
        float dx = 0f, dy = 0f;
        if (IsLooking())
        {
            dx = s.mouseDelta.x * horizontalAxisSpeed * DegreesPerPixelPerSpeed;
            dy = s.mouseDelta.y * verticalAxisSpeed * DegreesPerPixelPerSpeed;
        }
        float dt = Time.unscaledDeltaTime;
        dx += InputMap.GetAxis("LookX") * horizontalAxisSpeed * StickDegreesPerSecondPerSpeed * dt;
        dy += InputMap.GetAxis("LookY") * verticalAxisSpeed * StickDegreesPerSecondPerSpeed * dt;
        if (invertY) dy = -dy;
        Turn(dx, dy);
    }

    /// <summary>Turns by degrees: right is positive yaw, up is a negative (upward) pitch.</summary>
    public void Turn(float yawDegrees, float upDegrees)
    {
        yawTarget ??= transform;
        pitchTarget ??= transform;
        horizontalAxis = yawDegrees;
        verticalAxis = upDegrees;
        yaw = Mathf.Repeat(yaw + yawDegrees, 360f);
        pitch = Mathf.Clamp(pitch - upDegrees, minPitch, maxPitch);
        if (yawTarget == pitchTarget)
        {
            yawTarget.localRotation = Quaternion.Euler(pitch, yaw, 0f);
        }
        else
        {
            yawTarget.localRotation = Quaternion.Euler(0f, yaw, 0f);
            pitchTarget.localRotation = Quaternion.Euler(pitch, 0f, 0f);
        }
    }
}
