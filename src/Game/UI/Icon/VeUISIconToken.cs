namespace Game;

/// <summary>A token icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconToken : VeUIIconItem
{
    public VeTableItemTokenData? Row { get; private set; }

    public void SetItemToken(VeTableItemTokenData? row, long count)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
        ItemCount(count, m_txCount);
    }
}
