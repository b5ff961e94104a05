namespace ZN_PROTO;

public partial class GuildApplyReq
{
    public long guild_idx { get; set; }
}
