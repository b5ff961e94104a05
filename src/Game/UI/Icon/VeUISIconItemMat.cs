namespace Game;

/// <summary>A material icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconItemMat : VeUIIconItem
{
    public VeTableItemMatData? Row { get; private set; }

    public void SetItemMat(VeTableItemMatData? row, long count, bool useShortcut)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
        ItemCount(count, m_txCount);
    }
}
