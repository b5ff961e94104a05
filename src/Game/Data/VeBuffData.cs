namespace Game;

/// <summary>The holder of the timed user buffs; nothing fills it yet.</summary>
public class VeBuffData
{
}
