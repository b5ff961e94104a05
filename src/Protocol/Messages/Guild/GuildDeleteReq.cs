namespace ZN_PROTO;

public partial class GuildDeleteReq
{
    public long guild_idx { get; set; }
}
