using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>An amount of free or paid diamonds (the template marks which); the tap names the kind.</summary>
public class VeUISIconDiamond : VeUIIconItem
{
    public bool isPaid;
    // Named as the items beside it are, so a reward row reads alike cell by cell.
    public Label? m_txName;

    public void SetCount(int count)
    {
        SetSubInfoActive(true);
        VeUIText.Set(m_txName, VeUIUtils.GetItemName(isPaid ? RwdType.DiaPaid : RwdType.DiaFree, 0));
        CurrencyIcon(VeUIUtils.DiamondIconId, m_imgIcon);
        ItemCount(count, m_txCount);
        SetTooltip(isPaid ? RwdType.DiaPaid : RwdType.DiaFree, 0);
    }
}
