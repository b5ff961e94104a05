/*
 * Returns the stage's state after ending: started flag, rare item and opened boxes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventLuckyPickUpStageEndRes
{
    public int stage { get; set; }
    public bool is_started { get; set; }
    public int rare_item_id { get; set; }
    public List<EventLuckyPickUpBoxProto>? opened_box_list { get; set; } = new();
}
