/*
 * Ties the generic piece icon to avatar pieces. Overrides name the table, look and tooltips, while
 * the SetItemAvatarPiece overloads hand their kind of input, be it row, proto or owned record, to
 * the matching base fill.
 */
using ZN_PROTO;

namespace Game;

/// <summary>A stack of avatar pieces.</summary>
public class VeUISIconItemAvatarPiece : VeUISIconItemPiece<VeAvatarPieceItemData, VeTableItemPieceAvatarData>
{
    public VeAvatarPieceItemData? m_VeAvatarPieceItemData => Record;

    protected override RwdType TooltipType => RwdType.AvatarPiece;

    /// <summary>
    /// Null when the avatar piece table itself is null.
    /// </summary>
    protected override VeTableItemPieceAvatarData? Find(int id) => VeTableManager.ItemPieceAvatar?[id];

    protected override void OpenOwnTooltip(VeAvatarPieceItemData record) => VeUITooltip_ItemAvatarPiece.Open(record);

    protected override (int Name, int Icon, int Border) Look(VeTableItemPieceAvatarData piece) => (piece.Name, piece.Icon, piece.Border);

    public void SetItemAvatarPiece(VeTableItemPieceAvatarData? piece, long count) => Fill(piece, count);

    public void SetItemAvatarPiece(AvatarPieceProto? proto)
    {
        // A null proto changes nothing.
        if (proto != null)
            FillProto(proto.avatar_piece_id, proto.count);
    }

    public void SetItemAvatarPiece(VeAvatarPieceItemData? piece) => FillRecord(piece);

    public void SetItemAvatarPiece() => Redraw();
}
