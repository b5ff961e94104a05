namespace Game;

/// <summary>A guild experience icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconGuildExp : VeUIIconItem
{
    public void SetCount(int count) => ItemCount(count, m_txCount);
}
