/*
 * Describes one numbered battle of a triple PvP record: the attack outcome and both sides'
 * character states.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTriplePvpBattleRecordDetailProto
{
    public int battle_no { get; set; }
    public bool is_attack_win { get; set; }
    /// <summary>
    /// Both lists start empty but are nullable, so a reader must handle null as well as zero
    /// entries.
    /// </summary>
    public List<SimpleCharStateProto>? attack_char_list { get; set; } = new();
    public List<SimpleCharStateProto>? defense_char_list { get; set; } = new();
}
