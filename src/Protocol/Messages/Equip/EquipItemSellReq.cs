/*
 * Sells several equips in one request, listed by string index.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipItemSellReq
{
    public List<string>? equip_idx_list { get; set; } = new();
}
