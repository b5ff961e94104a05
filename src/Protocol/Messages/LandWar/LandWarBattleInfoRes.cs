using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarBattleInfoRes
{
    public List<LandWarDefenseProto>? defense_list { get; set; } = new();
    public bool member_dead { get; set; }
    public int battle_count { get; set; }
    public List<LandWarBattleCharProto>? char_list { get; set; } = new();
}
