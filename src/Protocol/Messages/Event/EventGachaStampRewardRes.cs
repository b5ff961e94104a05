/*
 * Returns the stamp number, rewarded step and item changes after a claim.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventGachaStampRewardRes
{
    /// <summary>
    /// A plain int here, whereas the info answer uses this name for an object.
    /// </summary>
    public int gacha_stamp { get; set; }
    public int rewarded_step { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
