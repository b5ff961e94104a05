namespace Game;

/// <summary>Stand-in of the boss party screen ("Battle/BossBattle_PartySetting"): the stage's name and close; the boss issue completes it.</summary>
public class VeUIBossBattlePartySetting : VeUIStandInWindow
{
    public override void OnSetupView()
    {
        base.OnSetupView();
        int id = VeDataManager.Instance.m_iBossHuntId;
        string name = VeTableManager.Hunt?[id] is { } hunt ? VeTableManager.GetString(hunt.Name) ?? "" : "";
        RecordInit(id, name);
    }
}
