namespace ZN_PROTO;

public partial class GuildMemberOutRes
{
    public GuildProto? guild_info { get; set; }
}
