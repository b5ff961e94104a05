namespace Game;

/// <summary>Stand-in of the footer menu, to be completed by the lobby: its notice mark and selected button.</summary>
public class VeUIFooterMenu : VeUIWindow
{
    public bool NewMarkShown { get; private set; }

    public EGameState SelectedState { get; private set; } = EGameState.None;

    public void UpdateNewMark()
    {
        NewMarkShown = VeGameStateManager.Instance.CurrentState != EGameState.Battle;
    }

    public void ButtonSelected()
    {
        SelectedState = VeGameStateManager.Instance.CurrentState;
    }
}
