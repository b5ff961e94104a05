namespace ZN_PROTO;

public partial class LandWarReplayReq
{
    public long battle_record_idx { get; set; }
}
