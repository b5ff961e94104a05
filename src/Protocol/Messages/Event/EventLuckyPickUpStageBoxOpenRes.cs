/*
 * Returns the single opened box, item changes and a rare reward, possibly null.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventLuckyPickUpStageBoxOpenRes
{
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public EventLuckyPickUpBoxProto? opened_box { get; set; }
    public EventLuckyPickUpRewardProto? rare_reward { get; set; }
}
