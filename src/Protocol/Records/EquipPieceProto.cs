/*
 * Holds a count for one equipment piece, without a delta.
 */
namespace ZN_PROTO;

public partial class EquipPieceProto
{
    public int equip_piece_id { get; set; }
    public int count { get; set; }
}
