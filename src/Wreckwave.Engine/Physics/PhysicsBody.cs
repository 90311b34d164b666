using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wreckwave.Engine;

/// <summary>
/// One body of the simulation: a <see cref="Rigidbody"/> with the colliders that belong to it, or
/// a single fixed collider. The library's body sits at the centre of mass; the transform at the object's origin.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly PhysicsSystem system;
    public readonly JBody jb;
    public Rigidbody? rigidbody { get; private set; }
    public Transform transform { get; private set; }
    public readonly List<Collider> colliders = new(2);

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 comLocal;

    /// <summary>Centre of mass from the origin in world units, in the body's own (unrotated) frame.</summary>
    public Vector3 comOffset;

    public int version = int.MinValue;
    public bool shapesDirty;
    public bool massDirty;
    public bool materialDirty = true;
    public bool forcesPending;
    public bool removed;
    public bool kinematicMoving;

    /// <summary>
    /// Above 0 when a body sits below another body's object (a rag doll's limbs): its depth in the
    /// tree. Such poses are written after their parents', so a moving parent does not drag them.
    /// </summary>
    public int nestedDepth;

    /// <summary>
    /// Whether a collider of this body sits on a child object: only those have poses of their own
    /// to follow, so bodies whose colliders are all on their own object skip that pass.
    /// </summary>
    public bool hasChildColliders;

    /// <summary>
    /// Whether every collider of this body is a trigger: it pushes nothing, so a move by code can
    /// be carried by the step like a walk even for a kinematic body (placing it costs a re-insertion
    /// into the broad phase, among a crowd's bodies for a spitter's spit).
    /// </summary>
    public bool sensorOnly;

    /// <summary>
    /// Whether every shape of this body is round about the body's vertical axis (upright capsules,
    /// spheres on it), so a turn about that axis leaves its bounds as they are.
    /// </summary>
    public bool roundAboutUp;

    /// <summary>Velocity added for this step to carry a move made by code (see <see cref="PhysicsSystem.SyncPoses"/>).</summary>
    public Vector3 carry;

    /// <summary>The body's own speed along <see cref="carry"/> before the carry was added.</summary>
    public float carryBase;

    /// <summary>Where the body stood when <see cref="carry"/> was set.</summary>
    public Vector3 carryFrom;

    /// <summary>
    /// A ground walker (<see cref="Rigidbody.groundWalker"/>) held on flat ground: kinematic in the
    /// library, its moves carried, nothing pulling it down, until <see cref="LetGo"/>.
    /// </summary>
    public bool held;

    /// <summary>Steps in a row a ground walker has rested on flat ground with nothing near.</summary>
    public int restSteps;

    /// <summary>Height at which a ground walker began resting.</summary>
    public float restHeight;

    /// <summary>The step in which a moving body or an obstacle last came near a ground walker.</summary>
    public int nearStep = -1;

    /// <summary>The step in which a held walker last had fixed ground under it.</summary>
    public int groundStep = -1;

    /// <summary>Friction between a held walker and its ground, which slows its walk as it did when simulated.</summary>
    public float groundFriction;

    /// <summary>
    /// A walker let go since the last step ended: the library's first step with its new touch
    /// on the ground does not brake it, so that step's walk is slowed as a held one's is.
    /// </summary>
    public bool freshGround;

    /// <summary>Whether the body is a ground walker that the simulation moves (see <see cref="Rigidbody.groundWalker"/>).</summary>
    public bool walker { get; private set; }

    public PhysicsBody(PhysicsSystem system, JBody jb, Rigidbody? rigidbody, Transform transform)
    {
        this.system = system;
        this.jb = jb;
        this.rigidbody = rigidbody;
        this.transform = transform;
        jb.Tag = this;
    }

    /// <summary>
    /// Makes a body let go of earlier (parked shapeless and fixed in the world) the body of
    /// <paramref name="owner"/>, with nothing left of what it simulated before.
    /// </summary>
    public void Reuse(Rigidbody? owner, Transform t)
    {
        rigidbody = owner;
        transform = t;
        isDynamic = false;
        colliders.Clear();
        comLocal = comOffset = Vector3.zero;
        version = int.MinValue;
        shapesDirty = massDirty = forcesPending = removed = kinematicMoving = false;
        materialDirty = true;
        nestedDepth = 0;
        hasChildColliders = false;
        sensorOnly = false;
        roundAboutUp = false;
        held = false;
        freshGround = false;
        restSteps = 0;
        nearStep = -1;
        groundStep = -1;
        walker = false;
        carry = carryFrom = Vector3.zero;
        carryBase = 0f;
        // Parked fixed, the library's body has no speed left.
        jb.AffectedByGravity = true;
        jb.EnableCcd = false;
        jb.AllowedMotion = MotionAxes.All;
        jb.Damping = (0.002f, 0.005f);
        jb.Friction = 0.6f;
        jb.Restitution = 0f;
    }

    public bool isStatic => rigidbody is null;

    /// <summary>Moved by the simulation (a non-kinematic body); kept in step by <see cref="ApplyMotionType"/>, read in every pass over the bodies.</summary>
    public bool isDynamic { get; private set; }

    public void Wake()
    {
        if (!isStatic && !removed) jb.SetActivationState(true);
    }

    public void ApplyMotionType()
    {
        held = false;
        restSteps = 0;
        isDynamic = rigidbody is not null && !rigidbody.isKinematic;
        walker = isDynamic && rigidbody!.groundWalker;
        if (rigidbody is null || removed) return;
        var want = rigidbody.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType == want) return;
        var v = jb.Velocity;
        var w = jb.AngularVelocity;
        jb.MotionType = want;
        if (want == MotionType.Kinematic)
        {
            jb.Velocity = default;
            jb.AngularVelocity = default;
        }
        else
        {
            jb.Velocity = v;
            jb.AngularVelocity = w;
            massDirty = true;
        }
        jb.SetActivationState(true);
    }

    /// <summary>
    /// Holds a ground walker resting on flat ground: the library moves it as a kinematic body
    /// (which keeps its mass for when it is let go), and it stands where it rests.
    /// </summary>
    public void Hold(int step, float friction)
    {
        held = true;
        groundFriction = friction;
        groundStep = step;
        isDynamic = false;
        jb.Velocity = default;
        jb.AngularVelocity = default;
        jb.MotionType = MotionType.Kinematic;
    }

    /// <summary>A held walker is simulated again from this step on, with the speed it has now (its carried move).</summary>
    public void LetGo()
    {
        if (!held) return;
        held = false;
        restSteps = 0;
        isDynamic = true;
        // The library keeps a kinematic body's mass. Its touch with the ground is made anew, and
        // a new touch holds but does not brake in its first step, so the walk of that step keeps
        // the slip it was given held (see freshGround).
        jb.MotionType = MotionType.Dynamic;
        freshGround = true;
        jb.SetActivationState(true);
    }

    public void ApplyDamping()
    {
        if (rigidbody is null || removed) return;
        // Drag per second as a per-step factor: v' = v / (1 + drag dt).
        float dt = Time.fixedDeltaTime;
        float lin = rigidbody.drag * dt / (1f + rigidbody.drag * dt);
        float ang = rigidbody.angularDrag * dt / (1f + rigidbody.angularDrag * dt);
        jb.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
    }

    public void ApplyConstraints()
    {
        if (rigidbody is null || removed) return;
        var c = rigidbody.constraints;
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        if (jb.AllowedMotion != axes) jb.AllowedMotion = axes;
    }

    public void ApplyMaterial()
    {
        materialDirty = false;
        float friction = 0.6f, bounce = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var m = colliders[i].sharedMaterial;
            if (m is null || colliders[i].isTrigger) continue;
            friction = MathF.Max(0f, m.dynamicFriction);
            bounce = Math.Clamp(m.bounciness, 0f, 1f);
            break;
        }
        jb.Friction = friction;
        jb.Restitution = bounce;
    }
}
