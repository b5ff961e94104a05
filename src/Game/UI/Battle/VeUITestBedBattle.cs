using Engine.Scenes;

namespace Game;

/// <summary>
/// The test bed's battle window: the hunting screen's layout playing a client-built battle that repeats,
/// without the reward chest and the lower menu.
/// </summary>
public class VeUITestBedBattle : VeUIMainBattle
{
    public new const string Template = "Battle/TestBedBattle_Main";
    public const string ManagerObjectName = "TESTBED_Simulator";
    public const int TitleStringId = 2006601;

    public override void CreateBattleManager()
    {
        if (BattleManager != null)
            return;
        base.CreateBattleManager();
    }

    protected override VeBattleManager AddManager()
    {
        var holder = new SceneObject(ManagerObjectName);
        holder.Transform.SetParent(Transform, false);
        return holder.AddComponent<VeTestBedBattleManager>();
    }

    protected override void OnBattleStart()
    {
        base.OnBattleStart();
        SceneObject.FindChild("AutoReward")?.SetActive(false);
        SceneObject.FindChild("Menu_Bot")?.SetActive(false);
    }

    /// <summary>The test bed fights no stage of the hunt: its own title, and no hunt's win rate.</summary>
    public override void UpdateStageInfo()
    {
        base.UpdateStageInfo();
        if (m_txStageName != null)
            m_txStageName.Text = VeTableManager.GetString(TitleStringId) ?? "";
        m_txWinRate?.Transform.Parent?.SceneObject.SetActive(false);
    }
}
