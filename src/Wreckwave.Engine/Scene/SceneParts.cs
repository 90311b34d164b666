namespace Wreckwave.Engine;

/// <summary>
/// The objects of the loaded scenes that others reach by type: a scene's controllers and panels (what
/// a game's <c>Instance</c> properties can forward to) and the contracts its pieces find each other
/// through. A part joins when it wakes and leaves when it is destroyed; the whole lives with the
/// world, so nothing of one world is left for the next.
/// </summary>
public sealed class SceneParts : EngineSystem
{
    private readonly Dictionary<Type, object> _parts = new();

    /// <summary>The current world's parts (made on first use).</summary>
    public static SceneParts Current => World.Current.GetSystem<SceneParts>();

    /// <summary>The current world's parts if any has joined, without making them.</summary>
    public static SceneParts? Find() => World.Current.FindSystem<SceneParts>();

    /// <summary>The current world's <typeparamref name="T"/>, or null when no scene has one.</summary>
    public static T? Find<T>() where T : class => Find()?.Part<T>();

    /// <summary>What an <c>Instance</c> setter does: a part joins, null takes the type's part out.</summary>
    public static void Set<T>(T? part) where T : class
    {
        if (part != null) Current.Join(part);
        else Find()?._parts.Remove(typeof(T));
    }

    /// <summary>Joins <paramref name="part"/> as the world's <typeparamref name="T"/> (the last to join is the one found).</summary>
    public void Join<T>(T part) where T : class => _parts[typeof(T)] = part;

    /// <summary>Takes <paramref name="part"/> out, if it is still the world's <typeparamref name="T"/>.</summary>
    public void Leave<T>(T part) where T : class
    {
        if (_parts.TryGetValue(typeof(T), out var p) && ReferenceEquals(p, part)) _parts.Remove(typeof(T));
    }

    /// <summary>The world's <typeparamref name="T"/>, or null.</summary>
    public T? Part<T>() where T : class => _parts.TryGetValue(typeof(T), out var p) ? (T)p : null;

    protected internal override void Shutdown() => _parts.Clear();
}
