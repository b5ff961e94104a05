/*
 * Returns auto enchant results: equips, character and item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipAutoEnchantRes
{
    /// <summary>
    /// Holds a list here, despite its singular name.
    /// </summary>
    public List<EquipProto>? equipProto { get; set; } = new();
    public CharProto? char_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
