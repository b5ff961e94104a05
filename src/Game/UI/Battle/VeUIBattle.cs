namespace Game;

/// <summary>Stand-in of the battle main window, to be completed by the battle screens.</summary>
public class VeUIBattle : VeUIMain
{
}
