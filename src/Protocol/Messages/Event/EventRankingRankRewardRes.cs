/*
 * Returns the rank reward flag together with resulting item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventRankingRankRewardRes
{
    public bool is_rank_reward { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
