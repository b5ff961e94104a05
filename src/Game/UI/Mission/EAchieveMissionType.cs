namespace Game;

/// <summary>The mission screen's tabs, and the kind of a row.</summary>
public enum EAchieveMissionType
{
    Achieve = 0,
    Mission = 1,
}
