namespace Game;

/// <summary>An avatar piece icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconItemAvatarPiece : VeUIIconItem
{
    public VeTableItemPieceAvatarData? Row { get; private set; }

    public void SetItemAvatarPiece(VeTableItemPieceAvatarData? row, long count)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
        ItemCount(count, m_txCount);
    }
}
