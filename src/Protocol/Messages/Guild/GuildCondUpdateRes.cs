namespace ZN_PROTO;

public partial class GuildCondUpdateRes
{
    public GuildProto? guild_info { get; set; }
}
