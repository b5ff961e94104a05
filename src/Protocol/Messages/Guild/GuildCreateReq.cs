namespace ZN_PROTO;

public partial class GuildCreateReq
{
    public string? guild_name { get; set; } = "";
}
