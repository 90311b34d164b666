/*
 * Holds one combined delegate per event object for a world; WorldEvent reads it, combines or
 * removes a handler, and stores the result back.
 */
namespace Wreckwave.Engine;

/// <summary>The world's handlers of every <see cref="WorldEvent{T}"/>, by event.</summary>
internal sealed class WorldEventHandlers : EngineSystem
{
    private readonly Dictionary<object, Delegate> _handlers = new(ReferenceEqualityComparer.Instance);

    public static WorldEventHandlers Current => World.Current.GetSystem<WorldEventHandlers>();

    public static WorldEventHandlers? Find() => World.Current.FindSystem<WorldEventHandlers>();

    public Delegate? Get(object worldEvent) => _handlers.GetValueOrDefault(worldEvent);

    public void Set(object worldEvent, Delegate? handlers)
    {
        // Delegate.Remove gives null once the last handler is gone; dropping the entry then also
        // releases the event object used as key.
        if (handlers is null) _handlers.Remove(worldEvent);
        else _handlers[worldEvent] = handlers;
    }

    protected internal override void Shutdown() => _handlers.Clear();
}
