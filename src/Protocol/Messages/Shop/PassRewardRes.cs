/*
 * Answers a pass reward request with both steps and an item change list that starts empty.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PassRewardRes
{
    public int free_step { get; set; }
    public int premium_step { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
