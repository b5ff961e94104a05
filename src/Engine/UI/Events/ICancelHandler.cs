namespace Engine.UI.Events;

/// <summary>Told when the back key was released while the object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
