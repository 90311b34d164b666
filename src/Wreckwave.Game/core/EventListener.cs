namespace Wreckwave.Game.Core;

/// <summary>A component that subscribes to the event bus in one place and leaves it in another.</summary>
public interface EventListener
{
    void RegisterEvent();

    void UnRegisterEvent();
}
