using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PvpBattleStartRes
{
    public BattleStartProto? battle_start_proto { get; set; }
    public PvpResultProto? pvp_result_proto { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public List<GuildChangeBaseProto>? guild_change_list { get; set; } = new();
    public List<GuildMemberChangeBaseProto>? guild_member_change_list { get; set; } = new();
    public List<EventRankingChangeBaseProto>? event_ranking_change_list { get; set; } = new();
}
