/*
 * Pick-up event state: stage, started flag and chosen rare item, with lists of opened boxes and of
 * reward counts per rare item.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventLuckyPickUpProto
{
    public int meta_id { get; set; }
    public int stage { get; set; }
    public bool is_started { get; set; }
    public int rare_item_id { get; set; }
    public List<EventLuckyPickUpBoxProto>? opened_box_list { get; set; } = new();
    public List<EventLuckyPickUpRewardProto>? rare_reward_list { get; set; } = new();
}
