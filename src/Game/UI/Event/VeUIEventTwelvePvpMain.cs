/*
 * Runs the twelve event PvP window and its ranking page on top of shared PvP base classes. The
 * window's Init does the base set-up, then looks up the event's own table row, which its two
 * overrides pass on to the ranking and reward pages. The ranking page supplies the text ids, the
 * meta id, the rows and the requests behind the base's hooks. Each successful reply is stored
 * before it is shown, because later reads such as RowCount and FillRow go to the stored state and
 * not to the reply.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>The twelve event PvP's window: the triple one's twin over the twelve event's ranking and rewards.</summary>
public class VeUIEventTwelvePvpMain : VeUIEventPvpMainBase
{
    public VeTableEventTwelvePvpData? m_EventTwelvePvpData;
    public VeUISEventTwelvePvpRankingView? m_RankingView;
    public VeUISEventTriplePvpRewardList? m_RankingRewardView;

    protected override VeUISEventPvpRankingViewBase? RankingView => m_RankingView;

    public VeUIEventTwelvePvpMain Init(VeTableEventMainData eventRow)
    {
        Begin(eventRow);
        // Stays null when the table is not loaded; the two overrides below then leave their pages
        // alone.
        m_EventTwelvePvpData = VeTableManager.EventTwelvePvp?[eventRow.EventTwelvePvp];
        return this;
    }

    protected override void SetupRewardView()
    {
        if (m_EventTwelvePvpData != null)
            m_RankingRewardView?.SetupEventTwelveRankingRewardView(m_EventTwelvePvpData.Id, true);
    }

    protected override void SetupRankingView()
    {
        if (m_EventTwelvePvpData != null && m_EventMainData != null)
            m_RankingView?.SetupRankingView(m_EventTwelvePvpData, m_EventMainData);
    }
}

/// <summary>The twelve event's ranking page.</summary>
public class VeUISEventTwelvePvpRankingView : VeUISEventPvpRankingViewBase
{
    public const string HistoryTemplate = "EventTwelvePvp/Popup_EventTwelvePvpHistory";
    public const string DefenseTemplate = "Battle/EventTwelvePvpBattle_PartySetting";

    public List<EventTwelvePvpRankingProto> m_Rankinglist = new();
    public EventTwelvePvpRewardProto? m_RewardInfo;
    public VeTableEventTwelvePvpData? m_TableTwelvePvpData;

    protected override int NeedDefenseText => 2548022;

    // The twelve mode fights with two parties of six, not the triple mode's three.
    protected override int PlayDescText => 2548023;

    /// <summary>
    /// Reads 0 until SetupRankingView has supplied a row.
    /// </summary>
    protected override int MetaId => m_TableTwelvePvpData?.Id ?? 0;

    /// <summary>
    /// The reward record must carry this event's meta_id, so a claim recorded for another event
    /// does not count here.
    /// </summary>
    protected override bool Rewarded => m_RewardInfo != null && m_RewardInfo.meta_id == MetaId && m_RewardInfo.is_rewarded;

    protected override void MarkNothingToCollect() => VeDataManager.Instance.EventTwelvePvp.NothingToCollect = MetaId;

    protected override int RowCount => m_Rankinglist.Count;

    public void SetupRankingView(VeTableEventTwelvePvpData row, VeTableEventMainData eventRow)
    {
        // The row and the reward record are set before Setup, since MetaId and Rewarded are
        // computed from them.
        m_TableTwelvePvpData = row;
        m_RewardInfo = VeDataManager.Instance.EventTwelvePvp.UserEventTwelvePvpReward;
        Setup(eventRow);
    }

    protected override void FillRow(int index, SceneObject cell)
    {
        // The index is not checked here, so it must lie below RowCount. A cell without a
        // VeUISRankItem is left as it is.
        cell.GetComponent<VeUISRankItem>()?.SetRank(m_Rankinglist[index], MetaId);
    }

    protected override async Task RankListAsync(int eventId)
    {
        if (!ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventTwelvePvpRankingListRes res) = await ZNApiServer.Instance.Send<EventTwelvePvpRankingListReq, EventTwelvePvpRankingListRes>(
                new EventTwelvePvpRankingListReq { meta_id = eventId });
            // On a failed result the previously received list stays in place and nothing is
            // redrawn.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // A null list becomes an empty one, so RowCount gives 0. It has to be assigned before
            // ShowRanking, as the rows are filled from this field.
            m_Rankinglist = res.ranking_list ?? new List<EventTwelvePvpRankingProto>();
            ShowRanking(res.need_defense_party, res.my_rank, res.my_guild_name, res.my_total_batttle_point, res.my_point);
        }
        catch (OperationCanceledException)
        {
        }
    }

    protected override void OpenMatch()
    {
        if (m_TableTwelvePvpData != null)
            VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpMatch>(VeUIEventTwelvePvpMatch.Template, VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>())?.Init(m_TableTwelvePvpData);
    }

    protected override void OpenHistory()
    {
        // The row is handed over only after the pop-up has opened, and skipped when none came
        // back.
        if (VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpHistory>(HistoryTemplate, VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>()) is { } history)
            history.m_eventTwelvePvpData = m_TableTwelvePvpData;
    }

    public override void OnBtnDefenseDeck()
    {
        // Passes this page along with the row, so the party window holds a reference back to it.
        if (m_TableTwelvePvpData != null)
            VeUIManager.Instance.OpenBody<VeUIEventTwelvePvpPartySetting>(DefenseTemplate, null)?.Init(m_TableTwelvePvpData, this);
    }

    protected override async Task RewardAsync(int eventId)
    {
        if (!ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventTwelvePvpRewardRes res) = await ZNApiServer.Instance.Send<EventTwelvePvpRewardReq, EventTwelvePvpRewardRes>(
                new EventTwelvePvpRewardReq { meta_id = eventId });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The shared user data takes the new reward record first, then the won items are
            // shown.
            VeDataManager.Instance.EventTwelvePvp.UpdateUserData(res.pvp_reward);
            ShowReward(res.item_change_list);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Closes the whole window that hosts this page, not just the page.
    /// </summary>
    public override void OnBtnClose() => VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>()?.Close();
}
