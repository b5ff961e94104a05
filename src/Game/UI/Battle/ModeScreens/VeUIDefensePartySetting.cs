namespace Game;

/// <summary>Stand-in of the defense-war party screen: battle ends close or refresh it; its screen's issue completes it.</summary>
public class VeUIDefensePartySetting : VeUIStandInWindow
{
    public override void Refresh()
    {
        base.Refresh();
        RecordAction(nameof(Refresh));
    }
}
