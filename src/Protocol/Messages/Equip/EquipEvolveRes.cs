/*
 * Returns the evolved equip, the character, and item changes from the evolution.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipEvolveRes
{
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public EquipProto? equip_info { get; set; }
    public CharProto? char_info { get; set; }
}
