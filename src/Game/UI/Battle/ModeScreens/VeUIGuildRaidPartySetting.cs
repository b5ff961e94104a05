namespace Game;

/// <summary>Stand-in of the guild-raid party screen: battle ends close or refresh it; its screen's issue completes it.</summary>
public class VeUIGuildRaidPartySetting : VeUIStandInWindow
{
    public override void Refresh()
    {
        base.Refresh();
        RecordAction(nameof(Refresh));
    }
}
