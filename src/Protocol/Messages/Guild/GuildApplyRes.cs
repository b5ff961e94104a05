namespace ZN_PROTO;

public partial class GuildApplyRes
{
    public long guild_idx { get; set; }
    public long guild_leave_date { get; set; }
    public bool today_guild_login_reward { get; set; }
    public GuildMemberProto? guild_member_info { get; set; }
}
