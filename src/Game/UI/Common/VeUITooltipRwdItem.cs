using Engine.UI;

namespace Game;

/// <summary>Stand-in of the reward tooltip, to be completed with the tooltips: it shows a name and a description.</summary>
public class VeUITooltipRwdItem : VeUIWindow
{
    public const string Template = "Common/Tooltip_RwdItem";

    public Label? m_txName;
    public Label? m_txDesc;

    public RectTransform? Target { get; private set; }

    public void Init(string name, string desc, RectTransform target)
    {
        VeUIText.Set(m_txName, name);
        VeUIText.Set(m_txDesc, desc);
        Target = target;
    }
}
