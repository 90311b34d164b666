namespace Wreckwave.Engine;

/// <summary>A drag that started on this object ended.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
