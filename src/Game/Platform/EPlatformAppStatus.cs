namespace Game;

/// <summary>The platform service's answer to the app-status check.</summary>
public enum EPlatformAppStatus
{
    Success = 0,
    Failed = 1,
    NeedUpdate = 2,
    Maintenance = 3,
}
