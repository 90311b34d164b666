namespace Wreckwave.Game.Core;

/// <summary>Holds the run's one event bus: it lives with the world, so it outlives every scene and a new run starts with an empty one.</summary>
public sealed class EventDispatcher : EngineSystem
{
    private EventManager? eventManagerInstance;
    private bool isInitEventManager;

    public static EventDispatcher GetInstance() => World.Current.GetSystem<EventDispatcher>();

    /// <summary>The bus, created on the first read. Assigning has no effect.</summary>
    public EventManager GetEventManagerInstance
    {
        get
        {
            if (!isInitEventManager || eventManagerInstance is null)
            {
                eventManagerInstance = new EventManager();
                isInitEventManager = true;
            }
            return eventManagerInstance;
        }
        set { }
    }

    /// <summary>True once the bus exists.</summary>
    public bool IsInitEventManager => isInitEventManager;
}
