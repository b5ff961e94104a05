using ZN_PROTO;

namespace Game;

/// <summary>An amount of free or paid diamonds (the template marks which); the tap names the kind.</summary>
public class VeUISIconDiamond : VeUIIconItem
{
    public bool isPaid;

    public void SetCount(int count)
    {
        SetSubInfoActive(true);
        CurrencyIcon(VeUIUtils.DiamondIconId, m_imgIcon);
        ItemCount(count, m_txCount);
        SetTooltip(isPaid ? RwdType.DiaPaid : RwdType.DiaFree, 0);
    }
}
