namespace Game;

/// <summary>A timed user buff: its id and end time.</summary>
public class VeUserBuffItemData
{
    public int Id;
    public long EndTime;
}
