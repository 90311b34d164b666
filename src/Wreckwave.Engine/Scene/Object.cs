namespace Wreckwave.Engine;

/// <summary>
/// Base of everything that lives in the scene tree or the resource store. A destroyed object
/// compares equal to null, so "if (target != null)" is enough to skip work on a dead object.
/// </summary>
public abstract class Object
{
    [ProcessLifetime("ids need only be unique within the process")]
    private static int s_nextId;

    [NonSerialized] private string _name = "";
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal readonly int instanceId = Interlocked.Increment(ref s_nextId);

    public virtual string name { get => _name; set => _name = value ?? ""; }

    public int GetInstanceID() => instanceId;

    /// <summary>True while the object exists (not destroyed).</summary>
    public static implicit operator bool(Object? o) => !IsNull(o);

    public static bool operator ==(Object? a, Object? b)
    {
        bool an = IsNull(a), bn = IsNull(b);
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    private static bool IsNull(Object? o) => o is null || o.destroyed;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => instanceId;
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object or component at the end of this frame, or after <paramref name="t"/> seconds of game time.</summary>
    public static void Destroy(Object? obj, float t = 0f)
    {
        if (obj is null || obj.destroyed) return;
        World.Current.QueueDestroy(obj, t);
    }

    /// <summary>Destroys at once; for set-up code and tests, not for objects in use this frame.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.destroyed) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null) return;
        World.Current.MoveToDontDestroyOnLoad(go.transform.root.gameObject);
    }

    /// <summary>Copies a template (or any live object) into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : Object => Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Instantiate(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : Object
    {
        var (go, map) = TemplateCloner.Clone(SourceObject(original), parent, null, null, instantiateInWorldSpace);
        return Result(original, go, map);
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        Instantiate(original, position, rotation, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object
    {
        var (go, map) = TemplateCloner.Clone(SourceObject(original), parent, position, rotation, true);
        return Result(original, go, map);
    }

    private static GameObject SourceObject(Object original) => original switch
    {
        GameObject g => g,
        Component c => c.gameObject,
        null => throw new ArgumentNullException(nameof(original), "The object you want to instantiate is null."),
        _ => throw new ArgumentException($"cannot instantiate {original.GetType().Name}"),
    };

    private static T Result<T>(T original, GameObject copy, CloneMap map) where T : Object
    {
        if (original is GameObject) return (T)(Object)copy;
        return (T)map.Map(original)!;
    }

    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>(false);
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => World.Current.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>(false);
    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);
}
