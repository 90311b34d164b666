namespace Wreckwave.Engine;

/// <summary>
/// A moving body. Colliders on its object and on child objects without a body of their own make
/// up its shape; their sizes give the mass distribution, scaled to <see cref="mass"/>. A dynamic
/// body writes its pose to the transform after each physics step; a transform moved by code
/// carries the body along at the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private bool _customCenterOfMass;
    private Vector3 _centerOfMass;
    private CollisionDetectionMode _collisionDetectionMode;
    private bool _groundWalker;

    /// <summary>Kept for the game's settings; see <see cref="RigidbodyInterpolation"/>.</summary>
    public RigidbodyInterpolation interpolation;

    /// <summary>Unused: the library has no per-body angular speed cap.</summary>
    public float maxAngularVelocity = 7f;

    // Simulation state, owned by the physics system.
    [NonSerialized] internal PhysicsBody? body;
    /// <summary>The body this component had before it was switched off, kept for when it comes back.</summary>
    [NonSerialized] internal PhysicsBody? parkedBody;
    [NonSerialized] internal bool queued;
    [NonSerialized] internal Vector3 pendingVelocity;
    [NonSerialized] internal Vector3 pendingAngularVelocity;
    [NonSerialized] internal Vector3 forceAccum;
    [NonSerialized] internal Vector3 torqueAccum;
    [NonSerialized] internal Vector3 impulseAccum;
    [NonSerialized] internal Vector3 angularImpulseAccum;
    [NonSerialized] internal bool hasMoveTarget;
    [NonSerialized] internal Vector3 movePosition;
    [NonSerialized] internal bool hasMoveRotation;
    [NonSerialized] internal Quaternion moveRotation;

    // A body in the simulation belongs to the world that made it, whichever world is current now.
    private PhysicsSystem System => body is not null ? body.system : World.Current.GetSystem<PhysicsSystem>();

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Debug.LogWarning($"Rigidbody on \"{name}\": mass must be positive, {value} ignored");
                return;
            }
            _mass = value;
            if (body is not null) body.massDirty = true;
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float drag { get => _drag; set { _drag = MathF.Max(0f, value); body?.ApplyDamping(); } }

    public float angularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); body?.ApplyDamping(); } }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (body is not null) body.jb.AffectedByGravity = value; }
    }

    /// <summary>
    /// A kinematic body is moved by code only; it pushes dynamic bodies and is not pushed. Joints
    /// hold only while one of their bodies is dynamic, so a rag doll of kinematic parts follows its
    /// animation and, switched to dynamic, is joined in the pose it had at that moment.
    /// </summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (body is null) return;
            body.ApplyMotionType();
            body.system.RejoinJoints(this);
        }
    }

    /// <summary>
    /// A body that stands and walks upright on level ground (a zombie on the yard). Once it rests
    /// on flat fixed ground the simulation holds it there instead of simulating it: no gravity, no
    /// touch with the ground, moves by code carried as they are. It is simulated again, before any
    /// touch, as soon as a moving body comes near, it nears anything but its ground, a force,
    /// speed or placement is given it, or code lifts or drops it.
    /// </summary>
    public bool groundWalker
    {
        get => _groundWalker;
        set
        {
            if (_groundWalker == value) return;
            _groundWalker = value;
            body?.ApplyMotionType();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; body?.ApplyConstraints(); }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set { _collisionDetectionMode = value; if (body is not null) body.jb.EnableCcd = value != CollisionDetectionMode.Discrete; }
    }

    /// <summary>Always true: contacts are switched off per layer or per collider instead.</summary>
    public bool detectCollisions { get; set; } = true;

    /// <summary>Centre of mass in the object's local space; set it to override the one the colliders give.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            System.SyncIfNeeded();
            return body is not null ? body.comLocal : _centerOfMass;
        }
        set
        {
            _customCenterOfMass = true;
            _centerOfMass = value;
            if (body is not null) body.massDirty = true;
        }
    }

    internal bool customCenterOfMass => _customCenterOfMass;
    internal Vector3 customCenterOfMassValue => _centerOfMass;

    public void ResetCenterOfMass()
    {
        _customCenterOfMass = false;
        if (body is not null) body.massDirty = true;
    }

    public Vector3 worldCenterOfMass
    {
        get
        {
            System.SyncIfNeeded();
            return body is not null ? body.jb.Position.ToE() : transform.position;
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 velocity
    {
        get => body is not null && !body.isStatic ? body.jb.Velocity.ToE() : pendingVelocity;
        set
        {
            pendingVelocity = value;
            if (body is not null && !body.isStatic)
            {
                if (value.sqrMagnitude > 0) body.LetGo();
                body.jb.Velocity = value.ToJ();
                if (value.sqrMagnitude > 0) body.Wake();
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null && !body.isStatic ? body.jb.AngularVelocity.ToE() : pendingAngularVelocity;
        set
        {
            pendingAngularVelocity = value;
            if (body is not null && !body.isStatic)
            {
                if (value.sqrMagnitude > 0) body.LetGo();
                body.jb.AngularVelocity = value.ToJ();
                if (value.sqrMagnitude > 0) body.Wake();
            }
        }
    }

    /// <summary>The body's pose in the simulation (the transform may lag until the step writes it).</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    public bool IsSleeping() => body is not null && !body.jb.IsActive;

    public void Sleep()
    {
        if (body is null || body.isStatic) return;
        body.jb.Velocity = default;
        body.jb.AngularVelocity = default;
        body.jb.SetActivationState(false);
    }

    public void WakeUp() => body?.Wake();

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: forceAccum += force; break;
            case ForceMode.Acceleration: forceAccum += force * _mass; break;
            case ForceMode.Impulse: impulseAccum += force; break;
            case ForceMode.VelocityChange: impulseAccum += force * _mass; break;
        }
        System.Touch(this);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    /// <summary>Torque about a world axis; in the library's units (mass × length² per second²).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: torqueAccum += torque; break;
            case ForceMode.Impulse: angularImpulseAccum += torque; break;
            // Acceleration-like modes ignore the inertia: they change angular velocity directly.
            case ForceMode.Acceleration: pendingSpin += torque * Time.fixedDeltaTime; break;
            case ForceMode.VelocityChange: pendingSpin += torque; break;
        }
        System.Touch(this);
    }

    [NonSerialized] internal Vector3 pendingSpin;

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        Vector3 arm = position - worldCenterOfMass;
        Vector3 torque = Vector3.Cross(arm, force);
        switch (mode)
        {
            case ForceMode.Force: forceAccum += force; torqueAccum += torque; break;
            case ForceMode.Acceleration: forceAccum += force * _mass; torqueAccum += torque * _mass; break;
            case ForceMode.Impulse: impulseAccum += force; angularImpulseAccum += torque; break;
            case ForceMode.VelocityChange: impulseAccum += force * _mass; angularImpulseAccum += torque * _mass; break;
        }
        System.Touch(this);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes the body away from it (from a point
    /// <paramref name="upwardsModifier"/> below it, which lifts bodies) with a force that falls to
    /// zero at <paramref name="explosionRadius"/>. A radius of 0 means no fall-off.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        Vector3 com = worldCenterOfMass;
        float dist = Vector3.Distance(com, explosionPosition);
        if (explosionRadius > 0f && dist > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - dist / explosionRadius : 1f;
        Vector3 from = explosionPosition - Vector3.up * upwardsModifier;
        Vector3 dir = com - from;
        dir = dir.sqrMagnitude < 1e-8f ? Vector3.up : dir.normalized;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a pose over the next step, pushing what is in the way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        if (!_isKinematic) { transform.position = position; return; }
        hasMoveTarget = true;
        movePosition = position;
        System.Touch(this);
    }

    public void MoveRotation(Quaternion rot)
    {
        if (!_isKinematic) { transform.rotation = rot; return; }
        hasMoveRotation = true;
        moveRotation = rot.normalized;
        System.Touch(this);
    }

    /// <summary>Velocity of the body at a world point, including its spin.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 relativePoint) => GetPointVelocity(transform.TransformPoint(relativePoint));

    protected internal override void OnEnable() => System.Enqueue(this);

    protected internal override void OnDisable() => System.Enqueue(this);

    // A body kept for a switched-off component goes back to the world's spares.
    protected internal override void OnDestroy()
    {
        if (parkedBody is not null) parkedBody.system.Enqueue(this);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}
