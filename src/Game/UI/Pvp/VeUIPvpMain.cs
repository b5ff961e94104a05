namespace Game;

/// <summary>Stand-in of the arena's main window, to be completed by the arena screens.</summary>
public class VeUIPvpMain : VeUIStandInWindow
{
    /// <summary>Reloads the opponent list (after a battle, or from its refresh button).</summary>
    public void UpdatePvpMatchInfo(bool fromButton) => RecordAction(nameof(UpdatePvpMatchInfo) + (fromButton ? " button" : ""));
}
