namespace ZN_PROTO;

public partial class LandWarBattleRecordReq
{
    public long record_idx { get; set; }
}
