namespace Engine.UI;

/// <summary>The visual state of a selectable widget.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
