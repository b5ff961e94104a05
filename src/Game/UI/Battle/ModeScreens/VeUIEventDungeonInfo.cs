namespace Game;

/// <summary>Stand-in of the event-dungeon stage screen: battle ends close or refresh it; its screen's issue completes it.</summary>
public class VeUIEventDungeonInfo : VeUIStandInWindow
{
    public override void Refresh()
    {
        base.Refresh();
        RecordAction(nameof(Refresh));
    }
}
