namespace ZN_PROTO;

public partial class GuildMemberLoginNoti
{
    public string? member_name { get; set; } = "";
}
