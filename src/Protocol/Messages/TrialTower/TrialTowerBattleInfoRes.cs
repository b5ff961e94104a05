/*
 * Describes both sides unevenly: allies as bare character ids, enemies as full records.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class TrialTowerBattleInfoRes
{
    public List<int>? ally_char_id_list { get; set; } = new();
    public List<TrialTowerEnemyProto>? enemy_list { get; set; } = new();
}
