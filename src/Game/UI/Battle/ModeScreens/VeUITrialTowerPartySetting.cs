namespace Game;

/// <summary>Stand-in of the trial-tower party screen: battle ends close or refresh it; its screen's issue completes it.</summary>
public class VeUITrialTowerPartySetting : VeUIStandInWindow
{
    public override void Refresh()
    {
        base.Refresh();
        RecordAction(nameof(Refresh));
    }
}
