/*
 * Runs the ranking tab: it loads the ranking, shows the player's rank and collects the rank
 * reward. SetupRankingView stores the tables, empties the list, sets the button from the locally
 * held record and starts RankingInfoAsync, whose answer fills the rank and list through
 * SetupRankingList. OnBtnReward takes a separate path through RankRewardAsync, which marks the
 * record as rewarded and opens the reward popup. Both requests are started without being awaited.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The ranking tab of the event ranking window: the server's ranking, the player's rank and the rank reward,
/// collected once in the reward period.
/// </summary>
public class VeUISEventRankingView : Component
{
    public const int RankText = 2000524;

    public VeUIScView? m_ScvRanking;
    public LayoutGroupEffect? scvItemEffect;
    public Label? m_txtMyRank;
    public Button? m_BtnReward;
    public int m_iMyRank;
    public long m_lMyPoint;
    public List<EventRankingProto> m_Rankinglist = new();
    /// <summary>
    /// Supplies the reward button's state and the id to claim with; it comes from the shared
    /// ranking data, not from the ranking answer.
    /// </summary>
    public EventRankingRewardProto? m_EventMyRankingInfo;
    public VeTableEventMainData? m_EventMainData;
    public VeTableEventRankingData? m_TableRakingData;

    /// <summary>The last rank-reward result, for tests.</summary>
    public ZNResult? LastRewardResult { get; private set; }

    public void SetupRankingView(VeTableEventRankingData? ranking, VeTableEventMainData? main)
    {
        m_TableRakingData = ranking;
        m_EventMainData = main;
        // The list is emptied before the request starts, so rows of the previous ranking do not
        // stand under the new one while the answer is pending.
        ResetScrollView();
        if (ranking == null)
            return;
        m_EventMyRankingInfo = VeDataManager.Instance.EventRanking.Get(ranking.Id);
        SetupButtonState();
        _ = RankingInfoAsync(ranking.Id);
    }

    public void ResetScrollView() => VeUISEventRankingRewardView.ResetList(m_ScvRanking);

    // No source window: the answer is kept even when the window closed meanwhile.
    private async Task RankingInfoAsync(int rankingId)
    {
        if (!ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventRankingInfoRes res) = await ZNApiServer.Instance.Send<EventRankingInfoReq, EventRankingInfoRes>(new EventRankingInfoReq { meta_id = rankingId });
            // The component may be destroyed during the await; IsAlive keeps the answer from being
            // written to labels and a list that are gone.
            if (result != ZNResult.ZNR_SUCCESS || !IsAlive)
                return;
            m_iMyRank = res.my_rank;
            m_lMyPoint = res.point;
            m_Rankinglist = res.ranking_list ?? new List<EventRankingProto>();
            SetupRankingList();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// A rank below 1 means no rank: 0 gives a dash in the rank text, 12 gives the number.
    /// </summary>
    public static string MyRankText(int myRank) => VeUICommonText.Str(RankText, myRank < 1 ? "-" : myRank.ToNumberString());

    public void SetupRankingList()
    {
        VeUIText.Set(m_txtMyRank, MyRankText(m_iMyRank));
        if (m_ScvRanking == null)
            return;
        m_ScvRanking.OnUpdateItem = OnUpdateItem;
        m_ScvRanking.SetScroll(m_Rankinglist.Count);
        m_ScvRanking.RefillCells(true);
        scvItemEffect?.Play();
    }

    public void OnUpdateItem(int index, SceneObject cell)
    {
        if (index < 0 || index >= m_Rankinglist.Count)
            return;
        // Decided by the ranking row, so the same flag goes to every item of one ranking.
        bool serverRanking = m_TableRakingData != null && HasServerGroup(m_TableRakingData);
        cell.GetComponent<VeUISRankItem>()?.SetRank(m_Rankinglist[index], serverRanking);
    }

    /// <summary>
    /// Blank entries do not count, so an array holding just empty strings gives false, as does an
    /// empty array.
    /// </summary>
    public static bool HasServerGroup(VeTableEventRankingData ranking)
    {
        foreach (string group in ranking.ServerGroup)
        {
            if (!string.IsNullOrWhiteSpace(group))
                return true;
        }
        return false;
    }

    /// <summary>The rank reward can be collected once, after the play period and before the end.</summary>
    public static bool CanCollect(VeTableEventMainData? main, EventRankingRewardProto? record)
    {
        // If play ends on day 7 and the event on day 10, day 5 is too early, day 8 can collect and
        // day 11 is too late. A missing record or a reward already taken refuses on any day.
        if (main == null || record == null || record.is_rank_reward)
            return false;
        return !VeEventFrame.HasPassed(main.EndAt) && VeEventFrame.HasPassed(main.PlayEndAt);
    }

    public void SetupButtonState()
    {
        if (m_BtnReward != null)
            m_BtnReward.Interactable = CanCollect(m_EventMainData, m_EventMyRankingInfo);
    }

    public void OnBtnReward()
    {
        // The end is checked again at the tap because the button's state was computed at setup and
        // the event may have ended since.
        if (m_EventMyRankingInfo == null || m_EventMainData == null || VeEventFrame.HasPassed(m_EventMainData.EndAt))
            return;
        // Disabled before the request goes out, so a second tap cannot send another claim while
        // the first is pending.
        if (m_BtnReward != null)
            m_BtnReward.Interactable = false;
        _ = RankRewardAsync(m_EventMyRankingInfo);
    }

    /// <summary>
    /// The record is passed in rather than read from the field, so the answer is written to the
    /// ranking that was claimed even if the tab was set to another one during the await.
    /// </summary>
    private async Task RankRewardAsync(EventRankingRewardProto record)
    {
        if (!ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventRankingRankRewardRes res) = await ZNApiServer.Instance.Send<EventRankingRankRewardReq, EventRankingRankRewardRes>(
                new EventRankingRankRewardReq { meta_id = record.meta_id });
            LastRewardResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Makes CanCollect refuse this record from now on. There is no IsAlive test here: the
            // items are applied even when the tab has gone.
            record.is_rank_reward = res.is_rank_reward;
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.item_change_list).Apply();
            VeUIManager.Instance.Open<VeUIGetReward>(VeUIGetReward.Template, EUIOpenType.PopUp, null)?.Init(changes.GenerateRwdItems(true), EIconActiveOptions.None);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void FinishEvent()
    {
        if (m_BtnReward != null)
            m_BtnReward.Interactable = false;
    }
}
