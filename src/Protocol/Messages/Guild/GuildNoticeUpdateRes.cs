namespace ZN_PROTO;

public partial class GuildNoticeUpdateRes
{
    public GuildProto? guild_info { get; set; }
}
