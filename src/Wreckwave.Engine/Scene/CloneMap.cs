namespace Wreckwave.Engine;

/// <summary>Maps each object of a template tree to its copy, so references inside the tree point into the copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<Object, Object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(Object source, Object copy) => _map[source] = copy;

    /// <summary>The copy of <paramref name="source"/> when it is part of the copied tree; otherwise the object itself (assets, outside objects).</summary>
    public Object? Map(Object? source)
    {
        if (source is null) return null;
        return _map.TryGetValue(source, out var copy) ? copy : source;
    }

    public T? Map<T>(T? source) where T : Object => (T?)Map((Object?)source);
}
