namespace Game;

/// <summary>A boss ticket icon, filled by the UI utility library's icon creation; the least the item icons need.</summary>
public class VeUISIconBossTicket : VeUIIconItem
{
    public void SetCount(int count) => ItemCount(count, m_txCount);
}
