using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarDefenseNoti
{
    public long guild_idx { get; set; }
    public long member_idx { get; set; }
    public bool member_dead { get; set; }
    public List<LandWarBattleCharProto>? defense_char_list { get; set; } = new();
    public int defense_revision { get; set; }
}
