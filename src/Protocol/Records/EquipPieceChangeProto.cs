/*
 * Carries an equipment piece's delta and count, each set independently.
 */
namespace ZN_PROTO;

public partial class EquipPieceChangeProto
{
    public int equip_piece_id { get; set; }
    public int delta { get; set; }
    public int count { get; set; }
}
