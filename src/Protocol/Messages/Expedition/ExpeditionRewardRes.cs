/*
 * Returns the expedition id, item changes and a fractional time reward event rate.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExpeditionRewardRes
{
    public int expedition_id { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public float time_reward_event_rate { get; set; }
}
