namespace ZN_PROTO;

public partial class GuildMemberListReq
{
    public long guild_idx { get; set; }
}
