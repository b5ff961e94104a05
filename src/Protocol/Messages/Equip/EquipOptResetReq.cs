/*
 * Resets an equip's options; lock_types lists option types, empty meaning none listed.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipOptResetReq
{
    public string? equip_idx { get; set; } = "";
    public bool reset_special { get; set; }
    public List<EquipOptType>? lock_types { get; set; } = new();
}
