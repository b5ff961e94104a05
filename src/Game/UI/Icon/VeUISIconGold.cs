using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>An amount of gold; the tap names and describes gold.</summary>
public class VeUISIconGold : VeUIIconItem
{
    // Named as the items beside it are, so a reward row reads alike cell by cell.
    public Label? m_txName;

    public void SetCount(int count)
    {
        SetSubInfoActive(true);
        VeUIText.Set(m_txName, VeUIUtils.GetItemName(RwdType.GoldFree, 0));
        CurrencyIcon(VeUIUtils.GoldIconId, m_imgIcon);
        ItemCount(count, m_txCount);
        SetTooltip(RwdType.GoldFree, 0);
    }

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
        // Unnamed, the name's band goes with it (an empty dark band read as a missing name); a reuse brings both back.
        if (Has(options, EIconActiveOptions.ShowName))
            ShowText(m_txName, true);
        else
            ShowCountOnly();
    }
}
