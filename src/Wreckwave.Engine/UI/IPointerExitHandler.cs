namespace Wreckwave.Engine;

/// <summary>The pointer left this object (also while pressed: hold-to-fire buttons stop here).</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
