namespace Game;

/// <summary>An equipment icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconItemEquip : VeUIIconItem
{
    public VeTableItemEquData? Row { get; private set; }

    public void SetItemEquip(VeTableItemEquData? row, bool useClipMask, bool showGodEffect)
    {
        Row = row;
        if (row != null)
            VeUIUtils.SetTableIconImage(row.Icon, m_imgIcon);
        ItemCount(-1, m_txCount);
    }
}
