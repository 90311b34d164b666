namespace Wreckwave.Engine;

/// <summary>
/// A node of the scene tree: a name, tag, layer, activation flag and a list of components,
/// the first of which is always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : Object
{
    [NonSerialized] internal readonly List<Component> components = new(4);
    /// <summary>Counts changes to <see cref="components"/>, so what is worked out from them can be kept until they change.</summary>
    [NonSerialized] internal int componentsVersion;
    [NonSerialized] internal Transform _transform;
    [NonSerialized] internal Scene? scene;
    [NonSerialized] internal bool activeSelfFlag = true;
    [NonSerialized] internal bool activeInHierarchyFlag = true;

    public string tag = "Untagged";
    private int _layer;

    /// <summary>Creates an object in the scene being built, or in the active scene (or in the template space inside a <see cref="TemplateScope"/>).</summary>
    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, World.Current.SceneForNewObjects, typeof(Transform), false) { }

    /// <summary>Creates an object with the given components (a <see cref="Transform"/> subtype here replaces the plain transform).</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, World.Current.SceneForNewObjects, PickTransform(componentTypes), false)
    {
        foreach (var t in componentTypes)
        {
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
        }
    }

    internal GameObject(string name, Scene? scene, Type transformType, bool _)
    {
        this.name = name;
        this.scene = scene;
        _transform = (Transform)Activator.CreateInstance(transformType)!;
        _transform.gameObject = this;
        components.Add(_transform);
        scene?.AddMadeRoot(this);
        activeInHierarchyFlag = true;
        // An object made straight into a running scene is live at once (found by tag, listed by Live<Transform>).
        if (scene is { isLoaded: true }) World.Current.Refresh(_transform);
    }

    private static Type PickTransform(Type[] types)
    {
        foreach (var t in types)
            if (typeof(Transform).IsAssignableFrom(t)) return t;
        return typeof(Transform);
    }

    /// <summary>Creates a root template: kept outside every scene and never run; <see cref="Object.Instantiate{T}(T)"/> copies it.</summary>
    public static GameObject CreateTemplate(string name, params Type[] componentTypes)
    {
        using var _ = new TemplateScope();
        return new GameObject(name, componentTypes);
    }

    public Transform transform => _transform;

    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is a number from 0 to 31");
            if (_layer == value) return;
            _layer = value;
            // Physics keeps the pairs a layer allows; a collider in the simulation looks again.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider { body: { } b } c) b.system.LayerChanged(c);
        }
    }

    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself and all its parents are active.</summary>
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;

    /// <summary>True for templates (outside every scene).</summary>
    public bool isTemplate => scene is null;

    public Scene? sceneOf => scene;

    public GameObject gameObject => this;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        World.Current.RefreshSubtree(this);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object \"{name}\"");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        var c = (Component)Activator.CreateInstance(type)!;
        if (c is Transform t)
        {
            _transform.ReplaceWith(t);
            return t;
        }
        c.gameObject = this;
        components.Add(c);
        componentsVersion++;
        World.Current.OnComponentAdded(c);
        return c;
    }

    internal void AttachClonedComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        componentsVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        GetComponents(r);
        return r.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null && IsUsable(own, includeInactive)) return own;
        foreach (var child in _transform.children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(includeInactive, r);
        return r.ToArray();
    }

    /// <summary>Depth-first, in sibling order; fills <paramref name="results"/> (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        Collect(includeInactive, results);
    }

    private void Collect<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        foreach (var child in _transform.children)
            child.gameObject.Collect(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        for (Transform? t = _transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            foreach (var c in t.gameObject.components)
                if (c is T x && !c.destroyed) r.Add(x);
        }
        return r.ToArray();
    }

    private static bool IsUsable<T>(T c, bool includeInactive) where T : class =>
        includeInactive || c is not Component comp || comp.gameObject.activeInHierarchy;

    /// <summary>Calls the method named <paramref name="methodName"/> on every component of this object that has it.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (c is Behaviour b && !b.enabled) continue;
            received |= MessageDispatcher.TrySend(c, methodName, value);
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver!");
    }

    public void SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>Calls the method on this object and every active child.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var all = new List<Component>();
        GetComponentsInChildren(false, all);
        bool received = false;
        foreach (var c in all)
        {
            if (c is Behaviour b && !b.enabled) continue;
            received |= MessageDispatcher.TrySend(c, methodName, value);
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"BroadcastMessage {methodName} has no receiver!");
    }

    /// <summary>Finds an active object by name ("a/b" paths search below a root named a).</summary>
    public static GameObject? Find(string name) => World.Current.FindGameObject(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);
}
