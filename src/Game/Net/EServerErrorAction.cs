namespace Game;

/// <summary>What the OK of a fallback message box runs.</summary>
public enum EServerErrorAction
{
    None = 0,
    QuitGame = 1,
    QuitApplication = 2,
    GoToMarket = 3,
    ChangeStateHome = 4,
}
