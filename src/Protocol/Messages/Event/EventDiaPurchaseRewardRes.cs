/*
 * Returns a rewarded count, not a step, plus item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventDiaPurchaseRewardRes
{
    public int rewarded_cnt { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
