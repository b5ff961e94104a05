namespace Engine.UI.Events;

/// <summary>Told when the drag ended.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
