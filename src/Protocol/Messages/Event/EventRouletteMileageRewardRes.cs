/*
 * Returns the updated last rewarded step with the claim's item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventRouletteMileageRewardRes
{
    public int last_reward_step { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
