namespace Engine.UI.Events;

/// <summary>What a stored listener passes to its method.</summary>
public enum ListenerArgumentMode
{
    /// <summary>The event's own value (a toggle's state, a slider's value...).</summary>
    EventDefined,
    Void,
    Int,
    Float,
    String,
    Bool,
}
