using ZN_PROTO;

namespace Game;

/// <summary>The player's reward record of the three-party PvP event.</summary>
public class VeEventTriplePvpData
{
    public EventTriplePvpRewardProto? UserEventTriplePvpReward { get; private set; }

    public void UpdateUserData(EventTriplePvpRewardProto? reward)
    {
        UserEventTriplePvpReward = reward;
    }
}
