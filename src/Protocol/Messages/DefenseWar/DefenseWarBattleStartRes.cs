/*
 * Returns the defense war battle, its outcome and the war, item and event ranking changes that
 * follow.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DefenseWarBattleStartRes
{
    public BattleStartProto? battle_start { get; set; }
    public BattleResult game_result { get; set; }
    /// <summary>
    /// Sent beside game_result, so the two must be set separately.
    /// </summary>
    public bool is_all_dead { get; set; }
    public List<DefenseWarChangeBaseProto>? defense_war_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<EventRankingChangeBaseProto>? event_ranking_change_list { get; set; } = new();
}
