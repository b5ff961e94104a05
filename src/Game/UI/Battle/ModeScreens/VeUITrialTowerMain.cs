namespace Game;

/// <summary>The tower's view step after a battle: the climb effect after a win, nothing after a loss.</summary>
public enum TowerStatus
{
    NONE = 0,
    FX_1 = 1,
}

/// <summary>Stand-in of the trial-tower screen: a battle end sets its status and refreshes it.</summary>
public class VeUITrialTowerMain : VeUIStandInWindow
{
    public TowerStatus eStatus = TowerStatus.NONE;

    public override void Refresh()
    {
        base.Refresh();
        RecordAction(nameof(Refresh) + " " + eStatus);
    }
}
