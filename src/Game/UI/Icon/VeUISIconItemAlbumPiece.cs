namespace Game;

/// <summary>An album piece icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconItemAlbumPiece : VeUIIconItem
{
    public VeTableItemPieceAlbumData? Row { get; private set; }

    public void SetItemAlbumPiece(VeTableItemPieceAlbumData? row, long count)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
        ItemCount(count, m_txCount);
    }
}
