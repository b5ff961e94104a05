namespace Game;

/// <summary>Stand-in of the guild-raid screen: battle ends close or refresh it; its screen's issue completes it.</summary>
public class VeUIGuildRaidMain : VeUIStandInWindow
{
    public override void Refresh()
    {
        base.Refresh();
        RecordAction(nameof(Refresh));
    }
}
