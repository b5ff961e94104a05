namespace ZN_PROTO;

public partial class PvpPartyDetailReq
{
    public long target_user_idx { get; set; }
}
