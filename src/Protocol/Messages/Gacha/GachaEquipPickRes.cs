/*
 * Returns equip gacha item changes, keeping the multi-pick bonus in its own list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GachaEquipPickRes
{
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? multi_bonus_item_change_list { get; set; } = new();
}
