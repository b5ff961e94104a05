namespace ZN_PROTO;

public partial class GuildMemberGradeUpdateReq
{
    public long guild_idx { get; set; }
    public long change_user_idx { get; set; }
    public GuildGradeType grade_type { get; set; }
}
