using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRaidRewardRes
{
    public bool can_reward { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
