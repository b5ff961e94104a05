/*
 * Shows one ranking event in three tabbed views over a shared event row and the player's ranking
 * record. Init stores the rows and must run before OnSetupView, which draws the texts, opens the
 * first tab and starts the countdown. Tab presses enter at OnBtnToggle, which changes the state
 * and lets UpdateTabView show and fill the matching view. The countdown is held as an iterator and
 * as the routine running it, so hiding the window can stop the routine and showing it can carry on
 * with the same iterator.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The ranking event: missions paid at point thresholds, the server's ranking with the rank reward, and the rank
/// rewards, with the player's points and a countdown to the end of the play period and then of the reward period.
/// </summary>
public class VeUIEventRankingMain : VeUIWindow
{
    /// <summary>
    /// The values double as positions in m_toggleItems and m_goViewItems and as the index a toggle
    /// passes in, so their order must match both lists.
    /// </summary>
    public enum EventRankingViewState
    {
        Toggle_MissionReward = 0,
        Toggle_Ranking = 1,
        Toggle_RankingReward = 2,
    }

    public const string Template = "EventRanking/EventRanking_Main";
    public const int PlayRemainText = 2300046;
    public const int RewardRemainText = 2300035;
    public const int EndedText = 2003497;

    public Label? m_TxTitle;
    public Label? m_TxDesc;
    public Label? m_TxRemainTime;
    public Label? m_TxRankingPoint;
    public Image? m_imgTopBanner;
    public List<Toggle> m_toggleItems = new();
    public List<SceneObject> m_goViewItems = new();
    public VeUISEventRankingMissionView? m_RankingMissionView;
    public VeUISEventRankingView? m_RankingView;
    public VeUISEventRankingRewardView? m_RankingRewardView;
    public EventRankingViewState m_eCurState;
    public VeTableEventMainData? m_EventMainData;
    public VeTableEventRankingData? m_EventRankingData;
    public ZN_PROTO.EventRankingRewardProto? m_EventMyRankingInfo;
    public bool m_bHideBanner;
    public Routine? coRemainTimer;

    /// <summary>
    /// Outlives coRemainTimer while the window is hidden; null means OnEnable has no countdown to
    /// resume.
    /// </summary>
    private IEnumerator? remainTimer;

    public VeUIEventRankingMain Init(VeTableEventMainData row, bool bHideBanner)
    {
        m_eCurState = EventRankingViewState.Toggle_MissionReward;
        m_EventMainData = row;
        if (VeTableManager.EventRanking?[row.EventRanking] is { } ranking)
            m_EventRankingData = ranking;
        m_EventMyRankingInfo = m_EventRankingData == null ? null : VeDataManager.Instance.EventRanking.Get(m_EventRankingData.Id);
        m_bHideBanner = bHideBanner;
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_EventMainData == null)
            return;
        if (!m_bHideBanner)
            VeUIPopupEventBanner.OpenFor(m_EventMainData);
        // Drops an earlier countdown first, so a repeated set-up does not leave two routines
        // writing the same label.
        StopTimer();
        remainTimer = UpdateTimer();
        UpdatePoint();
        // Sets the toggles without raising their change event; position 0 is the state Init
        // selects.
        for (int i = 0; i < m_toggleItems.Count; i++)
            m_toggleItems[i].SetIsOnWithoutNotify(i == 0);
        VeUIUtils.SetSprite(m_imgTopBanner, m_EventRankingData?.RankDescImage ?? "");
        VeUIText.Set(m_TxTitle, VeUICommonText.Str(m_EventMainData.HomeBtnName));
        VeUIText.Set(m_TxDesc, VeUICommonText.Str(m_EventRankingData?.Desc ?? 0));
        UpdateTabView();
        // Starts after the tab view is set up, because the countdown may call FinishEvent on the
        // views.
        coRemainTimer = StartRoutine(remainTimer);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The countdown resumes where it was each time the window shows again.
        if (remainTimer != null && coRemainTimer == null)
            coRemainTimer = StartRoutine(remainTimer);
    }

    protected override void OnDisable()
    {
        // Only the routine goes; the iterator stays for OnEnable. Hidden time is not lost, since
        // each pass reads the server clock afresh.
        StopRoutine(coRemainTimer);
        coRemainTimer = null;
        base.OnDisable();
    }

    private void StopTimer()
    {
        StopRoutine(coRemainTimer);
        coRemainTimer = null;
        remainTimer = null;
    }

    public void UpdatePoint()
    {
        // Reads the record again so the label follows the data manager; without a ranking row or
        // record it shows 0.
        m_EventMyRankingInfo = m_EventRankingData == null ? null : VeDataManager.Instance.EventRanking.Get(m_EventRankingData.Id);
        VeUIText.Set(m_TxRankingPoint, m_EventMyRankingInfo == null ? "0" : m_EventMyRankingInfo.point.ToNumberString());
    }

    public void UpdateTabView()
    {
        foreach (SceneObject view in m_goViewItems)
            view.SetActive(false);
        int index = (int)m_eCurState;
        // A list shorter than the enum leaves every view hidden instead of throwing.
        if (index < m_goViewItems.Count)
            m_goViewItems[index].SetActive(true);
        switch (m_eCurState)
        {
            case EventRankingViewState.Toggle_MissionReward:
                m_RankingMissionView?.SetupMissionView(m_EventRankingData, m_EventMainData, VeUICommonText.Str(m_EventMainData?.HomeBtnName ?? 0), true);
                break;
            case EventRankingViewState.Toggle_Ranking:
                m_RankingView?.SetupRankingView(m_EventRankingData, m_EventMainData);
                break;
            case EventRankingViewState.Toggle_RankingReward:
                m_RankingRewardView?.SetupRewardView(m_EventRankingData?.Id ?? 0, true);
                break;
        }
    }

    public void OnBtnToggle(int index)
    {
        // Rejects numbers outside the enum, such as 3, and a press on the open tab, which would
        // set its view up again.
        if (!Enum.IsDefined(typeof(EventRankingViewState), index) || index == (int)m_eCurState)
            return;
        m_eCurState = (EventRankingViewState)index;
        for (int i = 0; i < m_toggleItems.Count; i++)
            m_toggleItems[i].SetIsOnWithoutNotify(i == index);
        UpdateTabView();
    }

    /// <summary>What the countdown writes at a moment: the play period first, then the reward period, then the end.</summary>
    public static (int TextId, DateTime Until) RemainAt(DateTime playEnd, DateTime end, DateTime now)
    {
        // The end itself counts as over. With play ending at 10:00 and the event at 12:00, 09:59
        // counts down to 10:00, 10:00 already counts down to 12:00, and 12:00 gives the ended
        // text.
        if (end <= now)
            return (EndedText, end);
        return playEnd > now ? (PlayRemainText, playEnd) : (RewardRemainText, end);
    }

    public IEnumerator UpdateTimer()
    {
        DateTime playEnd = VeEventFrame.ParseTime(m_EventMainData?.PlayEndAt);
        DateTime end = VeEventFrame.ParseTime(m_EventMainData?.EndAt);
        if (VeEventFrame.HasPassed(end))
            yield break;
        while (true)
        {
            (int text, DateTime until) = RemainAt(playEnd, end, VeTime.NowOnServerTimeZone);
            // Both timer fields are cleared here so that a later OnEnable does not restart a
            // finished iterator.
            if (text == EndedText)
            {
                VeUIText.Set(m_TxRemainTime, VeUICommonText.Str(EndedText));
                m_RankingMissionView?.FinishEvent();
                m_RankingView?.FinishEvent();
                remainTimer = null;
                coRemainTimer = null;
                yield break;
            }
            VeUIText.Set(m_TxRemainTime, VeUICommonText.Str(text, VeUIUtils.ConvertRemainDateTime(until)));
            yield return new WaitSeconds(1f);
        }
    }

    public override bool IsAllowedBackNavigation() => true;

    public override bool ProcessSelfBackNavigation()
    {
        // Timers are cleared before Close so nothing is left for OnEnable to resume, and the
        // new-mark flag is raised on the way out.
        StopAllRoutines();
        coRemainTimer = null;
        remainTimer = null;
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
        Close();
        return true;
    }

    public void OnBtnClose() => ProcessSelfBackNavigation();
}
