/*
 * Returns the picked reward's id, item changes and mileage after the spin.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventRoulettePickRes
{
    public int reward_id { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public int mileage { get; set; }
}
