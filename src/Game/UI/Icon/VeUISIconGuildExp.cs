namespace Game;

/// <summary>An amount of guild experience; its tooltip is set once, when the icon first starts.</summary>
public class VeUISIconGuildExp : VeUIIconItem
{
    public void SetCount(int count)
    {
        SetSubInfoActive(true);
        ItemCount(count, m_txCount);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetOnClick(() => VeUIIconTooltips.OpenByStrings(2002335, 2002336, m_imgBorder, this));
    }
}
