using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRaidBattleStartReq
{
    public int raid_idx { get; set; }
    public int enemy_revision { get; set; }
    public List<int>? char_id_list { get; set; } = new();
    public int extra_play_cnt { get; set; }
}
