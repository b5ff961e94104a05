namespace Engine.UI.Events;

/// <summary>Told when once a frame while the object is selected (keyboard input).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
