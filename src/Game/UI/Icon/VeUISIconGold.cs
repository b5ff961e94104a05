namespace Game;

/// <summary>A gold reward icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconGold : VeUIIconItem
{
    public void SetCount(int count) => ItemCount(count, m_txCount);
}
