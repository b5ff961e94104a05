/*
 * Lists item changes from the equip-adding dev command, empty by default.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipAddHackRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
