namespace ZN_PROTO;

public partial class GuildWarBattleInfoReq
{
    public int match_idx { get; set; }
}
