namespace ZN_PROTO;

public partial class PvpBattleStartReq
{
    public int rank { get; set; }
    public long target_user_idx { get; set; }
    public int target_rank { get; set; }
}
