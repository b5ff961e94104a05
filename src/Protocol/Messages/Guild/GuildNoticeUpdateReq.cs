namespace ZN_PROTO;

public partial class GuildNoticeUpdateReq
{
    public long guild_idx { get; set; }
    public string? notice { get; set; } = "";
}
