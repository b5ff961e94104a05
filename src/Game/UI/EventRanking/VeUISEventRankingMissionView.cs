using Engine.Scenes;

namespace Game;

/// <summary>The mission tab of the event ranking window: one cell per point threshold of the ranking.</summary>
public class VeUISEventRankingMissionView : Component
{
    public VeUIScView? m_ScvMission;
    public LayoutGroupEffect? scvItemEffect;
    public VeTableEventMainData? m_TableMainData;
    public VeTableEventRankingData? m_TableRankingData;
    public string m_strTitle = "";

    public void SetupMissionView(VeTableEventRankingData? ranking, VeTableEventMainData? main, string title, bool reset)
    {
        ResetScrollView();
        m_TableRankingData = ranking;
        m_TableMainData = main;
        m_strTitle = title;
        if (m_ScvMission == null)
            return;
        m_ScvMission.OnUpdateItem = OnUpdateItem;
        m_ScvMission.SetScroll(ranking?.MissionPoint.Length ?? 0);
        m_ScvMission.RefillCells(reset);
        scvItemEffect?.Play();
    }

    public void ResetScrollView() => VeUISEventRankingRewardView.ResetList(m_ScvMission);

    // Missions are claimed until the end of the reward period, not only of the play period.
    public void OnUpdateItem(int index, SceneObject cell)
    {
        if (m_TableRankingData != null)
            cell.GetComponent<VeUISEventRankingMissionCell>()?.SetMissionRankingData(m_TableRankingData, m_TableMainData?.EndAt ?? "", m_strTitle, index);
    }

    public void FinishEvent()
    {
        Transform? content = m_ScvMission?.m_Content;
        if (content == null)
            return;
        for (int i = 0; i < content.ChildCount; i++)
            content.GetChild(i).SceneObject.GetComponent<VeUISEventRankingMissionCell>()?.FinishEvent();
    }
}
