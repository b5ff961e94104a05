namespace Game;

/// <summary>A character piece icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconItemCharPiece : VeUIIconItem
{
    public VeTableItemPieceCharData? Row { get; private set; }

    public void SetItemCharPiece(VeTableItemPieceCharData? row, long count)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
        ItemCount(count, m_txCount);
    }
}
