namespace Game;

/// <summary>An account value shown as an amount whose tooltip texts are fixed strings.</summary>
public abstract class VeUISIconCurrencyByString : VeUIIconItem
{
    protected abstract int NameId { get; }

    protected abstract int DescId { get; }

    public void SetCount(long count)
    {
        SetSubInfoActive(true);
        ItemCount(count, m_txCount);
        SetOnClick(() => VeUIIconTooltips.OpenByStrings(NameId, DescId, m_imgBorder, this));
    }
}
