namespace Game;

/// <summary>Stand-in of the party-raid screen: battle ends close or refresh it; its screen's issue completes it.</summary>
public class VeUIPartyRaidMain : VeUIStandInWindow
{
    public override void Refresh()
    {
        base.Refresh();
        RecordAction(nameof(Refresh));
    }
}
