using Jitter2.Collision.Shapes;

namespace Wreckwave.Engine;

/// <summary>
/// Base of the shapes that take part in contacts and queries. A collider belongs to the nearest
/// <see cref="Rigidbody"/> on its object or above it; without one it is fixed in the world and
/// follows its transform when code moves it.
/// </summary>
public abstract partial class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicMaterial? _material;

    // Simulation state, owned by the physics system; never copied with a template.
    [NonSerialized] internal PhysicsBody? body;
    [NonSerialized] internal readonly List<RigidBodyShape> shapes = new(1);
    /// <summary>The placed primitive this collider was last simulated with, kept to be placed again instead of made anew.</summary>
    [NonSerialized] internal ColliderShape? keptShape;
    [NonSerialized] internal bool queued;
    [NonSerialized] internal bool shapeDirty;
    [NonSerialized] internal int poseVersion = int.MinValue;
    [NonSerialized] internal int triggerIndex = -1;
    // The contact and trigger calls the components on this collider's object (and on its body's)
    // have, kept until either object's components change: in a crowd most touches have no one to
    // tell on one side, and one component to tell on the other.
    [NonSerialized] private Callback _listens, _listensHere;
    [NonSerialized] private Component? _soleListener;
    [NonSerialized] private GameObject? _listenGo, _listenBodyGo;
    [NonSerialized] private int _listenVersion = -1, _listenBodyVersion = -1;

    /// <summary>The contact calls of touching bodies, and those of overlapping triggers.</summary>
    internal const Callback CollisionCalls = Callback.OnCollisionEnter | Callback.OnCollisionStay | Callback.OnCollisionExit;
    internal const Callback TriggerCalls = Callback.OnTriggerEnter | Callback.OnTriggerStay | Callback.OnTriggerExit;
    private const Callback ContactCalls = CollisionCalls | TriggerCalls;

    /// <summary>Whether a component on the collider's object or on its body's object has the callback <paramref name="cb"/>.</summary>
    internal bool Listens(Callback cb)
    {
        var go = _gameObject;
        if (go is null) return false;
        var bodyGo = body?.rigidbody?._gameObject;
        if (bodyGo == go) bodyGo = null;
        if (go != _listenGo || go.componentsVersion != _listenVersion || bodyGo != _listenBodyGo || (bodyGo is not null && bodyGo.componentsVersion != _listenBodyVersion))
        {
            _listenGo = go;
            _listenVersion = go.componentsVersion;
            _listenBodyGo = bodyGo;
            _listenBodyVersion = bodyGo?.componentsVersion ?? -1;
            _listensHere = Callbacks(go, out _soleListener);
            _listens = _listensHere | (bodyGo is null ? Callback.None : Callbacks(bodyGo, out _));
        }
        return (_listens & cb) != 0;
    }

    /// <summary>Whether a component on the collider's own object has <paramref name="cb"/> (after <see cref="Listens"/>).</summary>
    internal bool ListensHere(Callback cb) => (_listensHere & cb) != 0;

    /// <summary>The one component on the collider's own object with contact calls, when there is exactly one (after <see cref="Listens"/>).</summary>
    internal Component? soleListener => _soleListener;

    private static Callback Callbacks(GameObject go, out Component? sole)
    {
        var r = Callback.None;
        sole = null;
        int found = 0;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var calls = comps[i].overriddenCallbacks & ContactCalls;
            if (calls == Callback.None) continue;
            r |= calls;
            if (found++ == 0) sole = comps[i];
        }
        if (found != 1) sole = null;
        return r;
    }

    /// <summary>The top of the collider's hierarchy when it joined its body; a change means it was re-parented.</summary>
    [NonSerialized] internal Transform? registeredRoot;

    /// <summary>A trigger reports overlaps and pushes nothing. May be switched at any time.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Surface friction and bounciness; null means the default surface.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            if (body is not null) body.materialDirty = true;
        }
    }

    public PhysicMaterial? material
    {
        get => _material;
        set => sharedMaterial = value;
    }

    /// <summary>The body this collider moves with, or null for a fixed collider.</summary>
    public Rigidbody? attachedRigidbody => body is not null ? body.rigidbody : PhysicsSystem.FindOwner(this);

    /// <summary>World-space box around the collider.</summary>
    public Bounds bounds => ComputeBounds();

    internal abstract Bounds ComputeBounds();

    /// <summary>
    /// Makes the physics shape at the given world scale, centred on <paramref name="center"/>
    /// (collider space, scaled) and turned by <paramref name="rotation"/>. A <paramref name="reuse"/>
    /// shape of the right kind is resized and returned instead of a new one.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, RigidBodyShape? reuse, out Vector3 center, out Quaternion rotation, out float volume);

    /// <summary>Whether <see cref="CreateShape"/> can take <paramref name="shape"/> as its shape.</summary>
    internal abstract bool CanReuse(RigidBodyShape shape);

    internal virtual bool IsMesh => false;

    /// <summary>Size or placement changed: the physics shape is rebuilt before the next step or query.</summary>
    protected void MarkShapeDirty()
    {
        if (!isLive) return;
        shapeDirty = true;
        System.Enqueue(this);
    }

    // A collider in the simulation belongs to the world that made its body, whichever world is current now.
    private PhysicsSystem System => body is not null ? body.system : World.Current.GetSystem<PhysicsSystem>();

    protected internal override void OnEnable() => System.Enqueue(this);

    protected internal override void OnDisable() => System.Enqueue(this);

    internal static Bounds TransformBox(Transform t, Vector3 center, Vector3 size)
    {
        var m = t.localToWorldMatrix;
        Vector3 c = m.MultiplyPoint3x4(center);
        Vector3 h = size * 0.5f;
        Vector3 ax = m.MultiplyVector(new Vector3(h.x, 0, 0));
        Vector3 ay = m.MultiplyVector(new Vector3(0, h.y, 0));
        Vector3 az = m.MultiplyVector(new Vector3(0, 0, h.z));
        var e = new Vector3(
            MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
            MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
            MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
        return new Bounds(c, e * 2f);
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
