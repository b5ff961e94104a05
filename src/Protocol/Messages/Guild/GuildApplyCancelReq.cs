namespace ZN_PROTO;

public partial class GuildApplyCancelReq
{
    public long guild_idx { get; set; }
}
