namespace ZN_PROTO;

public partial class JobRankingPartyDetailReq
{
    public long user_idx { get; set; }
}
