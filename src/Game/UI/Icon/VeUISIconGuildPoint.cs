namespace Game;

/// <summary>An amount of guild points; it has no tooltip, so a tap does nothing.</summary>
public class VeUISIconGuildPoint : VeUIIconItem
{
    public void SetCount(int count)
    {
        SetSubInfoActive(true);
        ItemCount(count, m_txCount);
    }
}
