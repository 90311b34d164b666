namespace Wreckwave.Engine;

/// <summary>The press that started on this object ended (anywhere).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
