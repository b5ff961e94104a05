/*
 * Groups per-product purchase and reward counts under one event's meta id.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventDiaPurchaseProto
{
    public int meta_id { get; set; }
    public List<EventDiaPurchaseRewardProto>? purchase_reward_list { get; set; } = new();
}
