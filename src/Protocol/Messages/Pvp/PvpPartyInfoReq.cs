namespace ZN_PROTO;

public partial class PvpPartyInfoReq
{
    public long target_user_idx { get; set; }
}
