namespace Wreckwave.Game.Core;

/// <summary>Holds the one event bus of the process; it outlives every scene.</summary>
public sealed class EventDispatcher
{
    static EventDispatcher() => ProcessState.Enroll(() => instacne = null);

    private static EventDispatcher? instacne;

    private EventManager? eventManagerInstance;
    private bool isInitEventManager;

    private EventDispatcher() { }

    public static EventDispatcher GetInstance() => instacne ??= new EventDispatcher();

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
