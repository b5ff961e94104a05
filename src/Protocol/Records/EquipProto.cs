/*
 * One piece of equipment with its enhancement levels, options and jewels.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipProto
{
    public int equip_id { get; set; }
    /// <summary>
    /// String index, the same type CharEquipProto and EquipChangeRemoveProto use; equip_id is a
    /// separate number.
    /// </summary>
    public string? equip_idx { get; set; } = "";
    public int equip_char_id { get; set; }
    public int enchant { get; set; }
    public int reforge { get; set; }
    public int god_option_1 { get; set; }
    public int god_option_2 { get; set; }
    public List<EquipOptionProto>? options { get; set; } = new();
    public List<int>? jewels { get; set; } = new();
}
