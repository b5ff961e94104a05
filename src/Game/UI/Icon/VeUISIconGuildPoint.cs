namespace Game;

/// <summary>A guild point icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconGuildPoint : VeUIIconItem
{
    public void SetCount(int count) => ItemCount(count, m_txCount);
}
