namespace Game;

/// <summary>Stand-in of the arena's rank-change effect: both ranks of a won challenge; its screen's issue completes it.</summary>
public class VeUIPvpRankChange : VeUIStandInWindow
{
    public VeUIPvpRankChange Init(VeBattleManager manager, ZN_PROTO.PvpResultProto result)
    {
        RecordInit(result.old_rank, result.new_rank);
        return this;
    }
}
