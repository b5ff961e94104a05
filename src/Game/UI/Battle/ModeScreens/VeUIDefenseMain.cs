namespace Game;

/// <summary>Stand-in of the defense-war screen: battle ends close or refresh it; its screen's issue completes it.</summary>
public class VeUIDefenseMain : VeUIStandInWindow
{
    public override void Refresh()
    {
        base.Refresh();
        RecordAction(nameof(Refresh));
    }
}
