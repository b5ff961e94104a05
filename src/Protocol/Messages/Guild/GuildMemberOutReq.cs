namespace ZN_PROTO;

public partial class GuildMemberOutReq
{
    public long guild_idx { get; set; }
    public long guild_member_idx { get; set; }
}
