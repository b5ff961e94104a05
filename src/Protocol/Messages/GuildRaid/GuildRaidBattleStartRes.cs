using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRaidBattleStartRes
{
    public List<BattleStartProto>? battle_start_list { get; set; } = new();
    public int raid_point { get; set; }
    public int extra_play_cnt { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
