/*
 * Composes equips from the piece equip_piece_id, compose_count times.
 */
namespace ZN_PROTO;

public partial class EquipPieceComposeReq
{
    public int equip_piece_id { get; set; }
    public int compose_count { get; set; }
}
