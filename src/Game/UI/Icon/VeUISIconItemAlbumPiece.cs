/*
 * Ties the generic piece icon to album pieces. The overrides supply the table lookup, the look and
 * the tooltips, and the SetItemAlbumPiece overloads pass a row, a proto, an owned record or a
 * plain redraw to the base class.
 */
using ZN_PROTO;

namespace Game;

/// <summary>A stack of album pieces.</summary>
public class VeUISIconItemAlbumPiece : VeUISIconItemPiece<VeAlbumPieceItemData, VeTableItemPieceAlbumData>
{
    public VeAlbumPieceItemData? m_VeAlbumPieceItemData => Record;

    protected override RwdType TooltipType => RwdType.AlbumPiece;

    protected override VeTableItemPieceAlbumData? Find(int id) => VeTableManager.ItemPieceAlbum?[id];

    protected override void OpenOwnTooltip(VeAlbumPieceItemData record) => VeUITooltip_ItemAlbumPiece.Open(record);

    protected override (int Name, int Icon, int Border) Look(VeTableItemPieceAlbumData piece) => (piece.Name, piece.Icon, piece.Border);

    public void SetItemAlbumPiece(VeTableItemPieceAlbumData? piece, long count) => Fill(piece, count);

    public void SetItemAlbumPiece(AlbumPieceProto? proto)
    {
        // A null proto leaves the icon as it was.
        if (proto != null)
            FillProto(proto.album_piece_id, proto.count);
    }

    public void SetItemAlbumPiece(VeAlbumPieceItemData? piece) => FillRecord(piece);

    public void SetItemAlbumPiece() => Redraw();
}
