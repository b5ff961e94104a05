namespace ZN_PROTO;

public partial class GuildUserInfoRes
{
    public long guild_idx { get; set; }
    public long guild_leave_date { get; set; }
    public bool today_guild_login_reward { get; set; }
}
