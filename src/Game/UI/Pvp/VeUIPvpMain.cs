namespace Game;

/// <summary>Stand-in of the arena's main window, to be completed by the arena screens.</summary>
public class VeUIPvpMain : VeUIStandInWindow
{
}
