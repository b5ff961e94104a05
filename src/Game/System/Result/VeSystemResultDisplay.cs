namespace Game;

/// <summary>How a failed step is shown: a box with its text (or none) and the default action of its OK.</summary>
public readonly record struct VeSystemResultDisplay(bool ShowsBox, string Text, EGameObserverAction DefaultAction);
