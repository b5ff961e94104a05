/*
 * Returns the equip, the character and item changes after a jewel is fitted.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class JewelEquipRes
{
    public EquipProto? equipProto { get; set; }
    public CharProto? char_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
