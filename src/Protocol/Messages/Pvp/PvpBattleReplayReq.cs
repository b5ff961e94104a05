namespace ZN_PROTO;

public partial class PvpBattleReplayReq
{
    public long record_idx { get; set; }
}
