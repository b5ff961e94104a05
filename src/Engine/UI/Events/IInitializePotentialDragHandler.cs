namespace Engine.UI.Events;

/// <summary>Told when a press began that may turn into a drag of the object.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
