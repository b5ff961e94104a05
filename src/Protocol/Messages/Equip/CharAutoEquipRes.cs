/*
 * Returns the character plus equipped and removed items, so both sides can update.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharAutoEquipRes
{
    public CharProto? char_info { get; set; }
    public List<EquipProto>? equip_item_list { get; set; } = new();
    public List<EquipProto>? unequip_item_list { get; set; } = new();
}
