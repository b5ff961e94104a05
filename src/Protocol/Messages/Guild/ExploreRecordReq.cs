namespace ZN_PROTO;

public partial class ExploreRecordReq
{
    public int explore_idx { get; set; }
}
