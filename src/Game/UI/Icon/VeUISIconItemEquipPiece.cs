namespace Game;

/// <summary>An equipment piece icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconItemEquipPiece : VeUIIconItem
{
    public VeTableItemPieceEquData? Row { get; private set; }

    public void SetItemPieceEqu(VeTableItemPieceEquData? row, long count)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
        ItemCount(count, m_txCount);
    }
}
