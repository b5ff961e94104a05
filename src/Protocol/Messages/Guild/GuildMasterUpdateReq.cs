namespace ZN_PROTO;

public partial class GuildMasterUpdateReq
{
    public long guild_idx { get; set; }
    public long change_user_idx { get; set; }
}
