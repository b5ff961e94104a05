using ZN_PROTO;

namespace Game;

/// <summary>Whether the content of a time-reward event is unlocked; decided once per run for the party raid.</summary>
public static class TimeRewardContentsUtil
{
    public const string PartyBtnPath = "GrdList/Tmp/Btn_Tmp";

    private static int _partyRaidOpend = -1;

    /// <summary>Forgets the decision (a new run in tests).</summary>
    public static void Reset() => _partyRaidOpend = -1;

    public static bool IsContentsOpen(TimeRewardEventType type)
    {
        if (type != TimeRewardEventType.PartyRaid)
            return false;
        if (_partyRaidOpend is 0 or 1)
            return _partyRaidOpend == 1;
        VeTableContentsOpenData? row = VeTableManager.ContentsOpen?.Find(static r => r.Btn == PartyBtnPath);
        bool open = row != null && VeContentsOpenManager.IsOpen(row);
        _partyRaidOpend = open ? 1 : 0;
        return open;
    }
}
