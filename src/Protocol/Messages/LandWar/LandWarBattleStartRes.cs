using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarBattleStartRes
{
    public BattleStartProto? battle_start { get; set; }
    public int battle_count { get; set; }
    public long dead_member_idx { get; set; }
    public List<LandWarLandProto>? land_list { get; set; } = new();
    public List<LandWarBattleCharProto>? char_list { get; set; } = new();
    public List<LandWarBattleCharProto>? defense_char_list { get; set; } = new();
    public int defense_revision { get; set; }
}
