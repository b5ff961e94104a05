/*
 * Returns the reward's meta id and item changes, without mileage.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class RoulettePickRes
{
    public int reward_meta_id { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
