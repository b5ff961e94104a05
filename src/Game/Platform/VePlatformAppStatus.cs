namespace Game;

/// <summary>An app-status answer: the result, the message and link to show, whether the update is forced, and the login it carries.</summary>
public sealed class VePlatformAppStatus
{
    public EPlatformAppStatus Status { get; init; }

    public string Message { get; init; } = "";

    public string Url { get; init; } = "";

    public bool Force { get; init; }

    /// <summary>The login that an optional update lets the player go on with.</summary>
    public VePlatformLoginResult? Login { get; init; }
}
