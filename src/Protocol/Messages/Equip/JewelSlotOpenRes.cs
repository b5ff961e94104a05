/*
 * Returns the equip with its opened slot, plus item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class JewelSlotOpenRes
{
    public EquipProto? equipProto { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
