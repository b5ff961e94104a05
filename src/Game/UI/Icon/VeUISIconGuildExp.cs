using Engine.UI;

namespace Game;

/// <summary>An amount of guild experience; its tooltip is set once, when the icon first starts.</summary>
public class VeUISIconGuildExp : VeUIIconItem
{
    /// <summary>The icon row of guild experience's own picture.</summary>
    public const int PictureIconId = 599604;

    /// <summary>The name on its plate: the guild's experience, read apart from the player's own EXP.</summary>
    public const int NameText = 2009105;

    public Label? m_txName;

    public void SetCount(int count)
    {
        SetSubInfoActive(true);
        CurrencyIcon(PictureIconId, m_imgIcon);
        ItemName(NameText, m_txName);
        ItemCount(count, m_txCount);
    }

    private bool m_started;

    protected override void OnStart()
    {
        base.OnStart();
        m_started = true;
        SetTooltip();
    }

    // Each hand-out from the pool clears the click actions; a started icon would otherwise stay without its tooltip.
    protected override void OnHandedOut()
    {
        base.OnHandedOut();
        if (m_started)
            SetTooltip();
    }

    private void SetTooltip() => SetOnClick(() => VeUIIconTooltips.OpenByStrings(2002335, 2002336, m_imgBorder, this));
}
