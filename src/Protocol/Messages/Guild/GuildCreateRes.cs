using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildCreateRes
{
    public GuildProto? guild_info { get; set; }
    public long guild_leave_date { get; set; }
    public bool today_guild_login_reward { get; set; }
    public GuildMemberProto? guild_member_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
