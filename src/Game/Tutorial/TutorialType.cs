namespace Game;

/// <summary>How a tutorial group is armed: the forced first play, a hunt-progress trigger, or a button press.</summary>
public enum TutorialType
{
    FORCE = 0,
    TRIGGER = 1,
    BUTTON = 2,
}
