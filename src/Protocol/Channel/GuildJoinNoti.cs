namespace ZN_PROTO;

public partial class GuildJoinNoti
{
    public long guild_idx { get; set; }
}
