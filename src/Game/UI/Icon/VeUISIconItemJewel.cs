/*
 * Draws a jewel stack from a table row with a count, from an owned record, or from a bare id. Each
 * entry method turns the sub-information on, settles on a row and passes it to Draw, which sets
 * Row, the stack, the level caption and the tooltip. Of these paths, the owned record is the one
 * that fills m_ItemVeJewelItemData and hides the new marker.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A stack of jewels with their level caption.</summary>
public class VeUISIconItemJewel : VeUIIconItem
{
    public Label? m_txName;
    public Label? m_txLv;
    public SceneObject? m_goNewIcon;
    public VeJewelItemData? m_ItemVeJewelItemData;

    public VeTableItemJewelData? Row { get; private set; }

    public void SetItemJewel(VeTableItemJewelData? row, long count)
    {
        SetSubInfoActive(true);
        m_ItemVeJewelItemData = null;
        if (row != null)
            Draw(row, count);
    }

    public void SetItemJewel(VeJewelItemData? jewel)
    {
        SetSubInfoActive(true);
        // A null record, a table not loaded and an unknown id all end as a null row, so one check
        // below covers them.
        VeTableItemJewelData? row = jewel == null ? null : VeTableManager.ItemJewel?[jewel.Id];
        if (jewel == null || row == null)
            return;
        m_ItemVeJewelItemData = jewel;
        Draw(row, jewel.Count.Value);
        m_goNewIcon?.SetActive(false);
    }

    /// <summary>A socketed jewel: drawn from its id, the stored record left alone.</summary>
    public void SetTooltipEquJewel(int jewelId, long count)
    {
        SetSubInfoActive(true);
        VeTableItemJewelData? row = VeTableManager.ItemJewel?[jewelId];
        if (row != null)
            Draw(row, count);
    }

    private void Draw(VeTableItemJewelData row, long count)
    {
        Row = row;
        DrawStack(row.Name, row.Icon, row.Border, count, m_txName);
        ItemLv(row.Lv, m_txLv);
        SetTooltip(RwdType.Jewel, row.Id);
    }
}
