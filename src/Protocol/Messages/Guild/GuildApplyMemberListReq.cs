namespace ZN_PROTO;

public partial class GuildApplyMemberListReq
{
    public long guild_idx { get; set; }
}
