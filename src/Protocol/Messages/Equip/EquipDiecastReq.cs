/*
 * Submits several equips for diecasting, each by its string index.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipDiecastReq
{
    public List<string>? equip_idxs { get; set; } = new();
}
