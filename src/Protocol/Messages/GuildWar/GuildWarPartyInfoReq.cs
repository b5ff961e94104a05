namespace ZN_PROTO;

public partial class GuildWarPartyInfoReq
{
    public long guild_idx { get; set; }
    public long member_idx { get; set; }
}
