namespace Wreckwave.Engine;

/// <summary>
/// An arcade car on a <see cref="Rigidbody"/>: ray-cast wheels with springs, tyre grip, an engine
/// whose pull falls to nothing at <see cref="maxSpeed"/>, brakes, handbrake, steering that narrows
/// with speed, downforce and anti-roll help. It drives only while <see cref="canControl"/>; a car
/// without control rolls on with the speed it has.
/// </summary>
public sealed class VehicleController : Behaviour
{
    public List<WheelColliderLike> wheels = new();
    /// <summary>The body object that mounted weapons attach to; the car itself when not set.</summary>
    public Transform? chassis;
    /// <summary>Layers the wheels stand on; whoever builds the car leaves its own layers out (see <see cref="CarLayers"/>).</summary>
    public int groundMask = Physics.DefaultRaycastLayers;

    /// <summary>Top speed in km/h.</summary>
    public float maxSpeed = 120f;
    public float maxReverseSpeed = 30f;
    /// <summary>Engine pull at standstill, in newtons over all powered wheels.</summary>
    public float engineForce = 9000f;
    public float brakeForce = 12000f;
    /// <summary>Rolling resistance of a car left alone, in newtons (small: it coasts).</summary>
    public float rollingResistance = 60f;
    public float maxSteerAngle = 35f;
    public float highSpeedSteerAngle = 10f;
    /// <summary>How fast the wheels turn to the asked angle, degrees per second.</summary>
    public float steerSpeed = 180f;
    /// <summary>Tyre friction against the ground (times the wheel's load).</summary>
    public float tyreGrip = 1.3f;
    /// <summary>Grip left on the rear wheels with the handbrake on.</summary>
    public float handbrakeGrip = 0.35f;
    /// <summary>Newtons of downforce per m/s of speed.</summary>
    public float downforce = 30f;
    /// <summary>Newtons per unit of compression difference between left and right wheels.</summary>
    public float antiRoll = 8000f;

    public bool canControl;
    public bool engineRunning;
    /// <summary>Dents on impacts (off on the highway); kept for the damage side.</summary>
    public bool useDamage = true;
    private bool _headlightsOn;
    private bool _lowBeamHeadlightsOn;

    /// <summary>Main beams, switched by <see cref="headlightsOn"/>.</summary>
    public List<Light> headlights = new();
    /// <summary>Dipped beams, switched by <see cref="lowBeamHeadlightsOn"/>.</summary>
    public List<Light> lowBeamLights = new();
    /// <summary>Exhaust smoke, emitting while the engine runs and <see cref="VehicleSettings.useExhaust"/> is on.</summary>
    public List<ParticleSystem> exhaust = new();
    /// <summary>The looping engine sound; its pitch follows the revs.</summary>
    public AudioSource? engineAudio;
    /// <summary>The same engine working hard (brighter, same firing note); the throttle fades it over <see cref="engineAudio"/>.</summary>
    public AudioSource? engineLoadAudio;

    /// <summary>Where commands come from; the player's devices when registered, a driver otherwise.</summary>
    [NonSerialized] public IVehicleInput? input;
    [NonSerialized] public IEngineSound? engineSound;
    [NonSerialized] private bool _engineAudioOn = true;
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private bool _warned;
    [NonSerialized] private float _steerInput, _throttleInput;
    [NonSerialized] private float _engineLoad;
    [NonSerialized] private bool _handbrakeInput;

    /// <summary>Raised when a headlight switch changes (the light side listens).</summary>
    public event Action<VehicleController>? headlightsChanged;

    public Rigidbody? rigid => _rb != null ? _rb : _rb = GetComponent<Rigidbody>();

    public Transform chassisTransform => chassis != null ? chassis : transform;

    /// <summary>Speed in km/h.</summary>
    public float speed => rigid is { } rb ? rb.velocity.magnitude * 3.6f : 0f;

    /// <summary>Signed speed along the car's forward axis in km/h.</summary>
    public float forwardSpeed => rigid is { } rb ? Vector3.Dot(rb.velocity, transform.forward) * 3.6f : 0f;

    /// <summary>0 at idle to 1 at top speed.</summary>
    public float engineRevs => Mathf.Clamp01(MathF.Abs(forwardSpeed) / MathF.Max(1f, maxSpeed));

    /// <summary>How hard the engine works, 0..1, eased (see <see cref="LoadOf"/>).</summary>
    public float engineLoad => _engineLoad;

    /// <summary>
    /// The load a throttle puts on the engine: pushing the way the car goes (or from standstill) loads
    /// it; a throttle against the motion is the brakes, and coasting is none.
    /// </summary>
    public static float LoadOf(float throttle, float forwardKmh)
    {
        bool braking = (throttle > 0f && forwardKmh < -2f) || (throttle < 0f && forwardKmh > 2f);
        return braking ? 0f : Mathf.Clamp01(MathF.Abs(throttle));
    }

    /// <summary>How fast the heard load follows the throttle (per second): a quick blip, not a jump.</summary>
    private const float LoadRate = 4f;

    public bool headlightsOn
    {
        get => _headlightsOn;
        set { if (_headlightsOn == value) return; _headlightsOn = value; ApplyLights(); headlightsChanged?.Invoke(this); }
    }

    public bool lowBeamHeadlightsOn
    {
        get => _lowBeamHeadlightsOn;
        set { if (_lowBeamHeadlightsOn == value) return; _lowBeamHeadlightsOn = value; ApplyLights(); headlightsChanged?.Invoke(this); }
    }

    private void ApplyLights()
    {
        foreach (var l in headlights) if (l != null) l.enabled = _headlightsOn;
        foreach (var l in lowBeamLights) if (l != null) l.enabled = _lowBeamHeadlightsOn;
    }

    /// <summary>Engine sound on or off independently of the engine (the garage shows cars silent).</summary>
    public bool engineAudioOn
    {
        get => _engineAudioOn;
        set { _engineAudioOn = value; engineSound?.SetPlaying(value && engineRunning); }
    }

    public void StartEngine() => SetEngine(true);

    public void KillEngine() => SetEngine(false);

    public void SetEngine(bool running)
    {
        engineRunning = running;
        engineSound?.SetPlaying(running && _engineAudioOn);
    }

    protected internal override void Awake()
    {
        if (engineSound is null && engineAudio != null) engineSound = new AudioSourceEngineSound(engineAudio, engineLoadAudio);
        engineSound?.SetPlaying(engineRunning && _engineAudioOn);
        ApplyLights();
        if (wheels.Count == 0) GetComponentsInChildren(true, wheels);
        if (rigid is null) Warn("has no Rigidbody; it cannot drive");
        else if (GetComponentInChildren<Collider>() is null) Warn("has no collider; it falls through the ground");
    }

    private void Warn(string what)
    {
        if (_warned) return;
        _warned = true;
        Debug.LogWarning($"vehicle \"{name}\" {what}");
    }

    protected internal override void FixedUpdate()
    {
        var rb = rigid;
        if (rb is null || rb.isKinematic) return;
        float dt = Time.fixedDeltaTime;
        ReadInput();
        Transform t = transform;
        Vector3 up = t.up;
        Vector3 vel = rb.velocity;
        float fwdSpeed = Vector3.Dot(vel, t.forward);
        float kmh = MathF.Abs(fwdSpeed) * 3.6f;

        // Steering narrows as the car gets faster.
        float limit = Mathf.Lerp(maxSteerAngle, highSpeedSteerAngle, kmh / MathF.Max(1f, maxSpeed));
        float targetSteer = _steerInput * limit;

        int powered = 0, grounded = 0;
        foreach (var w in wheels) if (w != null && w.powered) powered++;
        float weightPerWheel = rb.mass * 9.81f / MathF.Max(1, wheels.Count);

        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w == null || !w.isActiveAndEnabled) continue;
            if (w.steers) w.steerAngle = Mathf.MoveTowards(w.steerAngle, targetSteer, steerSpeed * dt);
            Transform wt = w.transform;
            Vector3 origin = wt.position;
            float rayLen = w.suspensionDistance + w.radius;
            w.isGrounded = Physics.Raycast(origin, -up, out w.hit, rayLen, groundMask, QueryTriggerInteraction.Ignore);
            if (!w.isGrounded)
            {
                w.compression = 0f;
                w.suspensionForce = 0f;
                w.lastLength = w.suspensionDistance;
                w.isSkidding = false;
                continue;
            }
            grounded++;
            float length = Mathf.Clamp(w.hit.distance - w.radius, 0f, w.suspensionDistance);
            if (w.lastLength < 0f) w.lastLength = length;
            float compressionSpeed = (w.lastLength - length) / dt;
            w.lastLength = length;
            w.compression = 1f - length / MathF.Max(1e-3f, w.suspensionDistance);
            float springF = w.spring * (w.suspensionDistance - length) + w.damper * compressionSpeed;
            springF = MathF.Max(0f, springF);
            w.suspensionForce = springF;
            Vector3 contact = w.hit.point;
            rb.AddForceAtPosition(up * springF, origin);

            // Tyre forces in the ground plane.
            Vector3 n = w.hit.normal;
            Quaternion steer = Quaternion.AngleAxis(w.steerAngle, up);
            Vector3 fwd = Vector3.ProjectOnPlane(steer * t.forward, n).normalized;
            Vector3 side = Vector3.Cross(n, fwd).normalized;
            Vector3 pv = rb.GetPointVelocity(contact);
            float vLat = Vector3.Dot(pv, side);
            float vLong = Vector3.Dot(pv, fwd);
            float load = MathF.Max(springF, weightPerWheel * 0.25f);
            bool rear = !w.steers;
            float grip = tyreGrip * (_handbrakeInput && rear ? handbrakeGrip : 1f);
            float maxF = grip * load;

            // Sideways: cancel the slide within a step, as far as the grip allows.
            float wantLat = -vLat * rb.mass / MathF.Max(1, wheels.Count) / dt * 0.5f;
            float latF = Mathf.Clamp(wantLat, -maxF, maxF);

            float longF = 0f;
            if (_throttleInput > 0.01f && engineRunning && w.powered)
            {
                if (vLong < -0.5f) longF = brakeForce / wheels.Count * _throttleInput;
                else longF = engineForce / MathF.Max(1, powered) * _throttleInput * TorqueCurve(kmh, maxSpeed);
            }
            else if (_throttleInput < -0.01f)
            {
                if (vLong > 0.5f) longF = -brakeForce / wheels.Count * -_throttleInput;
                else if (engineRunning && w.powered)
                    longF = -engineForce / MathF.Max(1, powered) * -_throttleInput * TorqueCurve(kmh, maxReverseSpeed);
            }
            if (_handbrakeInput && rear) longF += -Mathf.Clamp(vLong * rb.mass / wheels.Count / dt, -brakeForce / wheels.Count, brakeForce / wheels.Count);
            // A car left alone only meets a little rolling resistance.
            longF += -Mathf.Clamp(vLong * 10f, -1f, 1f) * rollingResistance / wheels.Count;
            longF = Mathf.Clamp(longF, -maxF, maxF);

            // Pushing at the hub rather than the tyre's foot keeps the arcade car from rolling over.
            Vector3 hub = origin - up * length;
            rb.AddForceAtPosition(side * latF + fwd * longF, hub);
            w.isSkidding = VehicleSettings.useSkidmarks && (MathF.Abs(wantLat) > maxF * 1.2f || (_handbrakeInput && rear && MathF.Abs(vLong) > 3f));
            w.rpm = vLong / (2f * MathF.PI * MathF.Max(0.05f, w.radius)) * 60f;
        }

        if (grounded > 0)
        {
            rb.AddForce(-up * (downforce * vel.magnitude));
            ApplyAntiRoll(rb);
        }
    }

    /// <summary>Share of the engine's pull at a speed: full up to three quarters of the top speed, then falling to nothing at it.</summary>
    public static float TorqueCurve(float kmh, float top) => Mathf.Clamp01((1f - kmh / MathF.Max(1f, top)) * 4f);

    private void ApplyAntiRoll(Rigidbody rb)
    {
        if (antiRoll <= 0f) return;
        Transform t = transform;
        for (int i = 0; i < wheels.Count; i++)
        {
            var a = wheels[i];
            if (a == null) continue;
            Vector3 la = t.InverseTransformPoint(a.transform.position);
            if (la.x >= 0f) continue;
            for (int j = 0; j < wheels.Count; j++)
            {
                var b = wheels[j];
                if (b == null || b == a) continue;
                Vector3 lb = t.InverseTransformPoint(b.transform.position);
                if (lb.x <= 0f || MathF.Abs(lb.z - la.z) > 0.3f) continue;
                float f = (a.compression - b.compression) * antiRoll;
                // The more compressed side is pushed up, the other pulled down.
                if (a.isGrounded) rb.AddForceAtPosition(t.up * f, a.transform.position);
                if (b.isGrounded) rb.AddForceAtPosition(t.up * -f, b.transform.position);
            }
        }
    }

    private void ReadInput()
    {
        if (!canControl || input is null)
        {
            _steerInput = 0f;
            _throttleInput = 0f;
            _handbrakeInput = false;
            return;
        }
        _steerInput = Mathf.Clamp(input.steer, -1f, 1f);
        _throttleInput = Mathf.Clamp(input.throttle, -1f, 1f);
        _handbrakeInput = input.handbrake;
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w == null || w.visual == null) continue;
            if (!w.visualBaseKnown) { w.visualBaseRotation = w.visual.localRotation; w.visualBaseKnown = true; }
            w.spinAngle = (w.spinAngle + w.rpm * 6f * dt) % 360f;
            w.visual.localRotation = Quaternion.Euler(0f, w.steerAngle, 0f) * Quaternion.Euler(w.spinAngle, 0f, 0f) * w.visualBaseRotation;
            float drop = w.isGrounded ? w.lastLength : w.suspensionDistance;
            var lp = w.visual.localPosition;
            w.visual.localPosition = new Vector3(lp.x, -drop, lp.z);
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w == null || w.skidmark == null) continue;
            bool on = VehicleSettings.useSkidmarks && w.isGrounded && w.isSkidding;
            if (w.skidmark.emitting != on) w.skidmark.emitting = on;
            if (on) w.skidmark.transform.position = w.hit.point + w.hit.normal * 0.02f;
        }
        _engineLoad = Mathf.MoveTowards(_engineLoad, engineRunning ? LoadOf(_throttleInput, forwardSpeed) : 0f, LoadRate * dt);
        if (engineSound is not null && engineRunning && _engineAudioOn)
        {
            engineSound.SetPitch(0.8f + engineRevs * 1.2f);
            engineSound.SetLoad(_engineLoad);
        }
        bool smoke = VehicleSettings.useExhaust && engineRunning;
        foreach (var p in exhaust) if (p != null) p.emission.enabled = smoke;
    }

    // ----- stored customization -----

    static VehicleController() => ProcessState.Enroll(() => customizationStore = new PlayerPrefsCustomizationStore());

    /// <summary>Where customizations are stored: the preference store (tests may swap in a memory store).</summary>
    [ProcessLifetime("process: where car customizations are stored")]
    public static ICustomizationStore customizationStore = new PlayerPrefsCustomizationStore();

    [NonSerialized] public VehicleCustomization customization = new();

    private string CustomizationKey => "VehicleCustomization_" + name;

    public void LoadCustomization() => customization = VehicleCustomization.FromJson(customizationStore.GetString(CustomizationKey, ""));

    public void SaveCustomization() => customizationStore.SetString(CustomizationKey, customization.ToJson());
}
