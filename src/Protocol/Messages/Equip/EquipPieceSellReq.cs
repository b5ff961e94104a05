/*
 * Sells sell_count of one equip piece, unlike the list-based request.
 */
namespace ZN_PROTO;

public partial class EquipPieceSellReq
{
    public int equip_piece_id { get; set; }
    public int sell_count { get; set; }
}
