using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A stack of avatar pieces.</summary>
public class VeUISIconItemAvatarPiece : VeUIIconItem
{
    public Label? m_txName;
    public Label? m_txGrade;
    public VeAvatarPieceItemData? m_VeAvatarPieceItemData;
    public VeTableItemPieceAvatarData? m_tableItemAvatarPiece;
    public int m_iCount;

    public VeTableItemPieceAvatarData? Row => m_tableItemAvatarPiece;

    public void SetItemAvatarPiece(VeTableItemPieceAvatarData? row, long count)
    {
        m_tableItemAvatarPiece = row;
        if (row == null)
            return;
        m_iCount = (int)count;
        SetItemAvatarPiece();
    }

    public void SetItemAvatarPiece(AvatarPieceProto? proto)
    {
        if (proto != null)
            SetItemAvatarPiece(VeTableManager.ItemPieceAvatar?[proto.avatar_piece_id], proto.count);
    }

    public void SetItemAvatarPiece(VeAvatarPieceItemData? piece)
    {
        if (piece == null)
            return;
        m_VeAvatarPieceItemData = piece;
        VeTableItemPieceAvatarData? row = VeTableManager.ItemPieceAvatar?[piece.Id];
        if (row == null)
            return;
        ItemName(row.Name, m_txName);
        ItemIcon(row.Icon, m_imgIcon);
        ItemCount(piece.Count.Value, m_txCount);
        ItemGradeBorder(row.Border, m_imgBorder);
        SetTooltip(RwdType.AvatarPiece, row.Id);
    }

    public void SetItemAvatarPiece()
    {
        VeTableItemPieceAvatarData? row = m_tableItemAvatarPiece;
        if (row == null)
            return;
        DrawStack(row.Name, row.Icon, row.Border, m_iCount, m_txName);
        SetTooltip(RwdType.AvatarPiece, row.Id);
    }

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        if (options != EIconActiveOptions.HideAll)
            SetSubInfoActive(true);
        ShowText(m_txName, Has(options, EIconActiveOptions.ShowName));
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
    }
}
