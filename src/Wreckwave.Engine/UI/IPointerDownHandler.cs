namespace Wreckwave.Engine;

/// <summary>A press starts on this object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
