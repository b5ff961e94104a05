namespace Game;

/// <summary>A jewel icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconItemJewel : VeUIIconItem
{
    public VeTableItemJewelData? Row { get; private set; }

    public void SetItemJewel(VeTableItemJewelData? row, long count)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
        ItemCount(count, m_txCount);
    }
}
