using System.Collections.Generic;

namespace ZN_PROTO;

// Same keys and types as the land-war defence notification.
public partial class SampleDefenseNoti
{
    public long guild_idx { get; set; }

    public long member_idx { get; set; }

    public bool member_dead { get; set; }

    public List<SampleBattleCharProto>? defense_char_list { get; set; } = new();

    public int defense_revision { get; set; }
}
