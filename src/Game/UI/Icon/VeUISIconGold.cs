using ZN_PROTO;

namespace Game;

/// <summary>An amount of gold; the tap names and describes gold.</summary>
public class VeUISIconGold : VeUIIconItem
{
    public void SetCount(int count)
    {
        SetSubInfoActive(true);
        CurrencyIcon(VeUIUtils.GoldIconId, m_imgIcon);
        ItemCount(count, m_txCount);
        SetTooltip(RwdType.GoldFree, 0);
    }

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
    }
}
