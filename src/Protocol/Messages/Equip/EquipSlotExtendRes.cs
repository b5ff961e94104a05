/*
 * Returns the extended equip slot's id along with item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipSlotExtendRes
{
    public int equip_slot_id { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
