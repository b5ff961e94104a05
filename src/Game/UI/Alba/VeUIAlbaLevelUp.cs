namespace Game;

/// <summary>Stand-in of the part-time level-up window, to be completed by the part-time screens.</summary>
public class VeUIAlbaLevelUp : VeUIWindow
{
}
