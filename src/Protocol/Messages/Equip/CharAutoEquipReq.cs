/*
 * Equips several items on one character, keyed by string indexes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharAutoEquipReq
{
    public int char_id { get; set; }
    public List<string>? equip_idx_list { get; set; } = new();
}
