namespace ZN_PROTO;

public partial class GuildDeleteRes
{
    public long guild_idx { get; set; }
    public long guild_leave_date { get; set; }
}
