namespace ZN_PROTO;

public partial class GuildNameUpdateReq
{
    public long guild_idx { get; set; }
    public string? guild_name { get; set; } = "";
}
