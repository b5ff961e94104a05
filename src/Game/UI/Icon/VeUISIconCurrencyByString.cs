namespace Game;

/// <summary>An account value shown as an amount whose tooltip texts are fixed strings.</summary>
public abstract class VeUISIconCurrencyByString : VeUIIconItem
{
    protected abstract int NameId { get; }

    // Named as the items beside it in a reward row, where a bare amount read as an unnamed tile.
    public Engine.UI.Label? m_txName;

    protected abstract int DescId { get; }

    public void SetCount(long count)
    {
        SetSubInfoActive(true);
        ItemCount(count, m_txCount);
        VeUIText.Set(m_txName, VeTableManager.GetString(NameId) ?? "");
        SetOnClick(() => VeUIIconTooltips.OpenByStrings(NameId, DescId, m_imgBorder, this));
    }
}
