/*
 * Describes a land war defender: the member, a dead flag, battle point, characters and a revision
 * of the defence.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarDefenseProto
{
    public long member_idx { get; set; }
    public string? member_name { get; set; } = "";
    public int portrait_id { get; set; }
    public bool member_dead { get; set; }
    /// <summary>
    /// Starts empty and may be null; member_dead is a separate flag, not derived from these
    /// characters.
    /// </summary>
    public List<LandWarBattleCharProto>? defense_char_list { get; set; } = new();
    public long battle_point { get; set; }
    public int defense_revision { get; set; }
}
