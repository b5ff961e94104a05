using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildInfoRes
{
    public long guild_idx { get; set; }
    public GuildGradeType member_grade { get; set; }
    public long guild_leave_date { get; set; }
    public bool today_guild_login_reward { get; set; }
    public GuildProto? guild_info { get; set; }
    public List<SimpleGuildMemberProto>? member_list { get; set; } = new();
    public GuildWarRoundType last_guild_war_win_round_type { get; set; }
    public int last_land_war_grade { get; set; }
    public long explore_end_at { get; set; }
    public bool explore_closed { get; set; }
    public long guild_raid_end_at { get; set; }
    public GuildWarRoundType guild_war_next_round_type { get; set; }
    public long guild_war_next_round_time { get; set; }
}
