/*
 * Sells several equip pieces by id, with no per-piece count.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EquipPieceSellAllReq
{
    public List<int>? equip_piece_id_list { get; set; } = new();
}
