namespace ZN_PROTO;

public partial class GuildMasterUpdateRes
{
    public GuildProto? guild_info { get; set; }
    public GuildMemberProto? guild_member_info { get; set; }
}
