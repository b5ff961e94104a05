using ZN_PROTO;

namespace Game;

/// <summary>The player's reward record of the twelve-party PvP event.</summary>
public class VeEventTwelvePvpData
{
    public EventTwelvePvpRewardProto? UserEventTwelvePvpReward { get; private set; }

    /// <summary>The season whose reward period the player was told holds nothing for him (no defence parties); 0 for none.</summary>
    public int NothingToCollect { get; set; }

    public void UpdateUserData(EventTwelvePvpRewardProto? reward)
    {
        UserEventTwelvePvpReward = reward;
    }
}
