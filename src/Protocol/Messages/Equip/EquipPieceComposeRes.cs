/*
 * Reports piece composing as item changes rather than complete equips.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipPieceComposeRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
