namespace ZN_PROTO;

public partial class GuildWarMemberInfoReq
{
    public long guild_idx { get; set; }
}
