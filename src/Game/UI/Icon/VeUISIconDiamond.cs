namespace Game;

/// <summary>A diamond reward icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconDiamond : VeUIIconItem
{
    public void SetCount(int count) => ItemCount(count, m_txCount);
}
