namespace Game;

/// <summary>What the OK of a failed step's message box runs by default.</summary>
public enum EGameObserverAction
{
    QuitApplication = 0,
    QuitGame = 1,
    OpenAmazonStoreAndQuit = 2,
}
