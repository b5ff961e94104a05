using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>Data of an event the event system sends; a handler that takes it calls <see cref="Use"/>.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }

    public bool Used { get; private set; }

    public SceneObject? SelectedObject => EventSystem?.CurrentSelectedObject;

    public void Use() => Used = true;

    public void Reset() => Used = false;
}
