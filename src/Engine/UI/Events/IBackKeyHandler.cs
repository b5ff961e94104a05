namespace Engine.UI.Events;

/// <summary>Takes the back key (Escape on desktop) before the event system's own event; true means it was handled.</summary>
public interface IBackKeyHandler
{
    bool OnBackKey();
}
