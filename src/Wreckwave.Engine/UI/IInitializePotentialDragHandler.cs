namespace Wreckwave.Engine;

/// <summary>A press landed on this draggable object (a drag may follow).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
