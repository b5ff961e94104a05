namespace Engine.UI.Events;

/// <summary>Calls one handler interface with the event data (see the fields of <see cref="ExecuteEvents"/>).</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);
