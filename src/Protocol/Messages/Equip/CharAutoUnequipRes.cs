/*
 * Returns the character and a list of the items removed.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharAutoUnequipRes
{
    public CharProto? char_info { get; set; }
    public List<EquipProto>? unequip_item_list { get; set; } = new();
}
