namespace Engine.UI.Events;

/// <summary>Told when the press that began on the object ended (or turned into a drag).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
