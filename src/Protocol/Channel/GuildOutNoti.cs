namespace ZN_PROTO;

public partial class GuildOutNoti
{
    public long guild_idx { get; set; }
}
