namespace ZN_PROTO;

public partial class ExplorePlayReq
{
    public int explore_idx { get; set; }
    public int extra_play_cnt { get; set; }
}
