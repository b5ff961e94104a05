using System.Globalization;
using Engine.UI;

namespace Game;

/// <summary>One reward spot of the mission-point gauge: its points, grade picture and claim state.</summary>
public class VeUISMissionGaugeSpot : VeAssetUI
{
    public Label? m_txGauge;
    public int m_iIndex;
    public VeTableMissionGrpData? m_tableMissionGroup;

    public const int OutOfOrderText = 2000504;

    public bool Rewarded { get; private set; }

    public void SetGaugeSpot(int index, VeTableMissionGrpData group)
    {
        m_iIndex = index;
        m_tableMissionGroup = group;
        int need = At(group.MissionPoint, index);
        VeUIText.Set(m_txGauge, need.ToNumberString());
        VeMissionData data = VeDataManager.Instance.Mission;
        Rewarded = index + 1 < data.GaugeStep || data.AllComplete;
        int grade = At(group.RwdGrade, index);
        var grades = SceneObject.FindChild("RwdIcon/Grades");
        if (grades == null)
            return;
        for (int n = 1; n <= grades.Transform.ChildCount; n++)
        {
            var g = SceneObject.FindChild("RwdIcon/Grades/" + n.ToString(CultureInfo.InvariantCulture));
            if (g == null)
                continue;
            g.SetActive(n == grade);
            if (n != grade)
                continue;
            g.FindChild("Rwded")?.SetActive(Rewarded);
            // Only the next spot is live: the server pays the spots in order, whichever is tapped.
            bool reached = !Rewarded && data.Point.Value >= need;
            bool live = reached && index == NextIndex(data);
            // A reached spot that waits for an earlier one is lit but carries no call to tap.
            g.FindChild("Btn_InActive")?.SetActive(!reached);
            g.FindChild("Btn_Active")?.SetActive(live);
            g.FindChild("Reached")?.SetActive(reached && !live);
        }
    }

    /// <summary>The spot the next claim pays: the first one not yet paid.</summary>
    public static int NextIndex(VeMissionData data) => System.Math.Max(0, data.GaugeStep - 1);

    private static int At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;

    public void OnBtnGaugeMission()
    {
        VeTableMissionGrpData? group = m_tableMissionGroup;
        VeMissionData data = VeDataManager.Instance.Mission;
        if (group == null || m_iIndex < 0 || m_iIndex >= group.MissionPoint.Length || m_iIndex + 1 < data.GaugeStep || data.AllComplete)
            return;
        VeUIAchieveMissionMain? main = VeUIManager.Instance.Get<VeUIAchieveMissionMain>();
        if (main == null)
            return;
        if (data.Point.Value >= group.MissionPoint[m_iIndex] && m_iIndex != NextIndex(data))
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(OutOfOrderText) ?? "");
        else if (data.Point.Value >= group.MissionPoint[m_iIndex])
            _ = main.MissionGaugeCompleteAsync(m_iIndex);
        else
            VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIAchieveMissionMain.PreviewTemplate, main)?
                .InitPreviewReward(At(group.PointRwdFix, m_iIndex), At(group.BattlePassPoint, m_iIndex));
    }
}
