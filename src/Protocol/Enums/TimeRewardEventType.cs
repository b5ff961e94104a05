namespace ZN_PROTO;

public enum TimeRewardEventType
{
    Unknown = 0,
    PartyRaid = 1,
    Expedition = 2,
}
