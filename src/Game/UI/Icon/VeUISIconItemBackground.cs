namespace Game;

/// <summary>A home background icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconItemBackground : VeUIIconItem
{
    public VeTableItemHomeBgData? Row { get; private set; }

    public void SetItem(VeTableItemHomeBgData? row)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
    }
}
