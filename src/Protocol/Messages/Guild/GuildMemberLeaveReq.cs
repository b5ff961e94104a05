namespace ZN_PROTO;

public partial class GuildMemberLeaveReq
{
    public long guild_idx { get; set; }
}
