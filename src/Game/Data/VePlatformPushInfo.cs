namespace Game;

/// <summary>The game-platform service's push switches: push, night-time push and advertising push.</summary>
public class VePlatformPushInfo
{
    public bool enable;
    public bool night;
    public bool ad;
}
