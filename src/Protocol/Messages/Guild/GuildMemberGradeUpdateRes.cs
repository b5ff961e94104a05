namespace ZN_PROTO;

public partial class GuildMemberGradeUpdateRes
{
    public GuildMemberProto? guild_member_info { get; set; }
}
