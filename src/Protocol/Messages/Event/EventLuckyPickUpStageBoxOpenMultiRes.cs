/*
 * Returns the boxes opened together, their item changes and a rare reward that may be null.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventLuckyPickUpStageBoxOpenMultiRes
{
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<EventLuckyPickUpBoxProto>? opened_box_list { get; set; } = new();
    public EventLuckyPickUpRewardProto? rare_reward { get; set; }
}
