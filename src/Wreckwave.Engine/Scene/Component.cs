
namespace Wreckwave.Engine;

/// <summary>
/// A part of a game object. The engine calls the lifecycle methods in this order:
/// Awake (once, when the object is first active), OnEnable, Start (before the first Update),
/// FixedUpdate (each physics step), Update, LateUpdate, OnDisable, OnDestroy.
/// Override only what is needed: the engine calls only what a type overrides.
/// </summary>
public abstract class Component : Object
{
    [NonSerialized] internal GameObject _gameObject = null!;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool isLive;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal readonly int[] listSlots = { -1, -1, -1 };

    public GameObject gameObject
    {
        get => _gameObject;
        internal set => _gameObject = value;
    }

    public Transform transform => _gameObject._transform;

    public override string name { get => _gameObject?.name ?? base.name; set { if (_gameObject is not null) _gameObject.name = value; } }

    public string tag { get => _gameObject.tag; set => _gameObject.tag = value; }

    public bool CompareTag(string t) => _gameObject.tag == t;

    /// <summary>Whether the component itself is switched on (always for plain components).</summary>
    internal virtual bool EnabledSelf => true;

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => _gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => _gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => _gameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => _gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => _gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        _gameObject.SendMessage(methodName, value, options);

    public void SendMessage(string methodName, SendMessageOptions options) => _gameObject.SendMessage(methodName, null, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        _gameObject.BroadcastMessage(methodName, value, options);

    // Lifecycle. The engine dispatches only to the ones a type overrides (see ComponentTypeInfo).
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    // Contacts, raised by the physics system.
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // Pointer on 3D colliders, raised through a camera ray by the input system.
    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnMouseUpAsButton() { }
    protected internal virtual void OnMouseDrag() { }
    protected internal virtual void OnMouseEnter() { }
    protected internal virtual void OnMouseExit() { }

    // Looked up once per component: contact and pointer calls ask this for every component they pass.
    [NonSerialized] private ComponentTypeInfo? _typeInfo;

    /// <summary>Whether this type overrides the named lifecycle callback.</summary>
    public bool Overrides(Callback callback) => (_typeInfo ??= ComponentTypeInfo.For(GetType())).Has(callback);

    /// <summary>Every lifecycle callback this type overrides.</summary>
    internal Callback overriddenCallbacks => (_typeInfo ??= ComponentTypeInfo.For(GetType())).callbacks;

}
