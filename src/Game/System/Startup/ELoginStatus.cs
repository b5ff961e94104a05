namespace Game;

/// <summary>Where the title's login stands.</summary>
public enum ELoginStatus
{
    None = 0,
    SelectPlatform = 1,
    LoginPlatform = 2,
    LoginGameServer = 3,
    LoginFailed = 4,
    LoginCanceled = 5,
    LoginGameServerResult = 6,
}
