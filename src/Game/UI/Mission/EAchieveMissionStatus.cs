namespace Game;

/// <summary>A mission row's button: go, in progress, claim, done.</summary>
public enum EAchieveMissionStatus
{
    Begin = 0,
    Play = 1,
    Reward = 2,
    Finish = 3,
}
