namespace Wreckwave.Engine;

/// <summary>
/// Drives its car at <see cref="target"/> to ram it: steers at where the target will be, full
/// throttle, and backs off with the wheel turned the other way when the car is stuck.
/// </summary>
public sealed class VehicleAIDriver : Behaviour, IVehicleInput
{
    public Transform? target;
    /// <summary>Seconds ahead the target's position is predicted.</summary>
    public float lookAhead = 0.6f;
    /// <summary>Below this speed (km/h) while trying to drive the car counts as stuck.</summary>
    public float stuckSpeed = 3f;
    public float stuckTime = 1.5f;
    public float reverseTime = 1.2f;

    [NonSerialized] private VehicleController? _car;
    [NonSerialized] private Vector3 _lastTargetPos;
    [NonSerialized] private Vector3 _targetVel;
    [NonSerialized] private float _stuckFor;
    [NonSerialized] private float _reverseLeft;
    [NonSerialized] private float _steer, _throttle;

    public float steer => _steer;
    public float throttle => _throttle;
    public bool handbrake => false;

    public bool reversing => _reverseLeft > 0f;

    protected internal override void OnEnable()
    {
        _car = GetComponent<VehicleController>();
        if (_car is null) Debug.LogWarning($"VehicleAIDriver on \"{name}\" has no VehicleController to drive");
        else _car.input = this;
        if (target != null) _lastTargetPos = target.position;
    }

    protected internal override void OnDisable()
    {
        if (_car != null && ReferenceEquals(_car.input, this)) _car.input = null;
    }

    protected internal override void FixedUpdate()
    {
        if (_car == null || target == null) { _steer = _throttle = 0f; return; }
        float dt = Time.fixedDeltaTime;
        Vector3 tp = target.position;
        _targetVel = Vector3.Lerp(_targetVel, (tp - _lastTargetPos) / dt, 0.2f);
        _lastTargetPos = tp;
        float dist = Vector3.Distance(transform.position, tp);
        float ahead = Mathf.Clamp(dist / 20f, 0f, 1f) * lookAhead * 3f;
        Vector3 aim = tp + _targetVel * ahead;
        Vector3 local = transform.InverseTransformPoint(aim);
        float angle = Mathf.Atan2(local.x, local.z) * Mathf.Rad2Deg;

        if (_reverseLeft > 0f)
        {
            _reverseLeft -= dt;
            _throttle = -1f;
            _steer = -Mathf.Sign(angle);
            return;
        }
        _steer = Mathf.Clamp(angle / MathF.Max(1f, _car.maxSteerAngle), -1f, 1f);
        _throttle = MathF.Abs(angle) > 100f && _car.speed > 25f ? 0.3f : 1f;
        if (_car.canControl && MathF.Abs(_car.speed) < stuckSpeed) _stuckFor += dt; else _stuckFor = 0f;
        if (_stuckFor > stuckTime)
        {
            _stuckFor = 0f;
            _reverseLeft = reverseTime;
        }
    }
}
