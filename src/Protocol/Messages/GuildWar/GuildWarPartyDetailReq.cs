namespace ZN_PROTO;

public partial class GuildWarPartyDetailReq
{
    public long guild_idx { get; set; }
    public long member_idx { get; set; }
}
