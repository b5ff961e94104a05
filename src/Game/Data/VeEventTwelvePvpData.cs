using ZN_PROTO;

namespace Game;

/// <summary>The player's reward record of the twelve-party PvP event.</summary>
public class VeEventTwelvePvpData
{
    public EventTwelvePvpRewardProto? UserEventTwelvePvpReward { get; private set; }

    public void UpdateUserData(EventTwelvePvpRewardProto? reward)
    {
        UserEventTwelvePvpReward = reward;
    }
}
