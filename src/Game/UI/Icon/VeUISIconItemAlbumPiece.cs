using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A stack of album pieces.</summary>
public class VeUISIconItemAlbumPiece : VeUIIconItem
{
    public Label? m_txName;
    public Label? m_txGrade;
    public VeAlbumPieceItemData? m_VeAlbumPieceItemData;
    public VeTableItemPieceAlbumData? m_tableItemAlbumPiece;
    public int m_iCount;

    public VeTableItemPieceAlbumData? Row => m_tableItemAlbumPiece;

    public void SetItemAlbumPiece(VeTableItemPieceAlbumData? row, long count)
    {
        m_tableItemAlbumPiece = row;
        if (row == null)
            return;
        m_iCount = (int)count;
        SetItemAlbumPiece();
    }

    public void SetItemAlbumPiece(AlbumPieceProto? proto)
    {
        if (proto != null)
            SetItemAlbumPiece(VeTableManager.ItemPieceAlbum?[proto.album_piece_id], proto.count);
    }

    public void SetItemAlbumPiece(VeAlbumPieceItemData? piece)
    {
        if (piece == null)
            return;
        m_VeAlbumPieceItemData = piece;
        VeTableItemPieceAlbumData? row = VeTableManager.ItemPieceAlbum?[piece.Id];
        if (row == null)
            return;
        ItemName(row.Name, m_txName);
        ItemIcon(row.Icon, m_imgIcon);
        ItemCount(piece.Count.Value, m_txCount);
        ItemGradeBorder(row.Border, m_imgBorder);
        SetTooltip(RwdType.AlbumPiece, row.Id);
    }

    public void SetItemAlbumPiece()
    {
        VeTableItemPieceAlbumData? row = m_tableItemAlbumPiece;
        if (row == null)
            return;
        DrawStack(row.Name, row.Icon, row.Border, m_iCount, m_txName);
        SetTooltip(RwdType.AlbumPiece, row.Id);
    }

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        if (options != EIconActiveOptions.HideAll)
            SetSubInfoActive(true);
        ShowText(m_txName, Has(options, EIconActiveOptions.ShowName));
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
    }
}
