using Engine.UI;

namespace Game;

/// <summary>Stand-in of a material's full tooltip, completed by the item screens: the name and the held count.</summary>
public class VeUITooltip_ItemMat : VeUIWindow
{
    public Label? m_txName;
    public Label? m_txCount;

    public VeMaterialItemData? Material { get; private set; }

    public void SetTooltip(VeMaterialItemData? material)
    {
        Material = material;
        VeTableItemMatData? row = material == null ? null : VeTableManager.ItemMat?[material.Id];
        VeUIText.Set(m_txName, row == null ? "" : VeTableManager.GetString(row.Name) ?? "");
        VeUIText.Set(m_txCount, material == null ? "" : material.Count.Value.ToNumberString());
    }
}
