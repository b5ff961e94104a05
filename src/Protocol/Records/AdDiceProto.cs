/*
 * Ad dice state: a slot position, a rewarded round and the slot records.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AdDiceProto
{
    public int slot_pos { get; set; }
    public int rewarded_round { get; set; }
    public List<AdDiceSlotProto>? slot_list { get; set; } = new();
}
