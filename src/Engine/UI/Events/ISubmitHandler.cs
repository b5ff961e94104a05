namespace Engine.UI.Events;

/// <summary>Told when Enter was pressed while the object is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
