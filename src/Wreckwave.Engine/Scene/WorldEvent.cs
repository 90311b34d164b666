namespace Wreckwave.Engine;

/// <summary>
/// A class-wide event whose handlers live with the world, not with the process: a type declares one
/// as a readonly static and its <c>static event</c> adds and removes through it. Handlers a scene's
/// objects left behind go with their world, so a new world (a new run, a test) starts with none,
/// and nothing needs putting back between tests.
/// </summary>
public sealed class WorldEvent<T> where T : Delegate
{
    /// <summary>Adds a handler in the current world.</summary>
    public void Add(T? handler)
    {
        if (handler is null) return;
        var all = WorldEventHandlers.Current;
        all.Set(this, Delegate.Combine(all.Get(this), handler));
    }

    /// <summary>Removes a handler from the current world (nothing when it has none).</summary>
    public void Remove(T? handler)
    {
        if (handler is null || WorldEventHandlers.Find() is not { } all) return;
        all.Set(this, Delegate.Remove(all.Get(this), handler));
    }

    /// <summary>The current world's handlers, null when there are none: raise with <c>handlers?.Invoke(...)</c>.</summary>
    public T? handlers => (T?)WorldEventHandlers.Find()?.Get(this);
}
