using Engine.UI;

namespace Game;

/// <summary>Stand-in of the reward selection box a select-box material opens, completed by the item screens: its name.</summary>
public class VeUIRewardSelectBox : VeUIWindow
{
    public Label? m_txName;

    public VeTableItemMatData? Row { get; private set; }

    public void Init(VeTableItemMatData row)
    {
        Row = row;
        VeUIText.Set(m_txName, VeTableManager.GetString(row.Name) ?? "");
    }
}
