using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The shared part of the event PvP windows: the ranking and reward tabs over the running event; leaving it
/// redraws the home's event icon.
/// </summary>
public abstract class VeUIEventPvpMainBase : VeUIWindow
{
    public enum EventTriplePvpViewState
    {
        Toggle_Ranking = 0,
        Toggle_Reward = 1,
    }

    public readonly List<Toggle> m_toggleItems = new();
    public readonly List<SceneObject> m_goViewItems = new();
    public EventTriplePvpViewState m_eCurState;
    public VeTableEventMainData? m_EventMainData;

    private bool m_bClosedHooked;

    protected abstract VeUISEventPvpRankingViewBase? RankingView { get; }

    protected abstract void SetupRewardView();

    protected abstract void SetupRankingView();

    protected void Begin(VeTableEventMainData eventRow)
    {
        m_eCurState = EventTriplePvpViewState.Toggle_Ranking;
        m_EventMainData = eventRow;
        LightTabs();
        if (!m_bClosedHooked)
        {
            m_bClosedHooked = true;
            // Leaving the event changes what the home's event icon shows (points, reward taken).
            OnCloseAsObservable().Subscribe(this, static (_, _) => VeUIManager.Instance.Refresh<VeUIHome>());
        }
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_toggleItems.Count > 0)
            m_toggleItems[0].IsOn = true;
        UpdateTabView();
    }

    public void UpdateTabView()
    {
        foreach (SceneObject page in m_goViewItems)
            page.SetActive(false);
        int index = (int)m_eCurState;
        if (index < m_goViewItems.Count)
            m_goViewItems[index].SetActive(true);
        LightTabs();
        if (m_eCurState == EventTriplePvpViewState.Toggle_Reward)
            SetupRewardView();
        else if (m_EventMainData != null)
            SetupRankingView();
    }

    private static readonly string[] s_TabPaths = { "Panel/TabRanking", "Panel/TabReward" };
    private static readonly Color s_TabLit = new(0x3D / 255f, 0x7B / 255f, 0xF7 / 255f);
    private static readonly Color s_TabDim = new(0x5A / 255f, 0x7F / 255f, 0xC7 / 255f);

    // The tab of the page shown is lit and takes no tap; the other tab is the one to press.
    private void LightTabs()
    {
        for (int i = 0; i < s_TabPaths.Length; i++)
        {
            if (SceneObject.FindChild(s_TabPaths[i]) is not { } tab)
                continue;
            bool current = i == (int)m_eCurState;
            if (tab.GetComponent<Button>() is { } button)
                button.Enabled = !current;
            if (tab.GetComponent<Image>() is { } image)
                image.Color = current ? s_TabLit : s_TabDim;
        }
    }

    public void OnBtnToggle(int index)
    {
        if (index == (int)m_eCurState)
            return;
        m_eCurState = (EventTriplePvpViewState)index;
        UpdateTabView();
    }

    public override void Refresh()
    {
        base.Refresh();
        RankingView?.RequestRankingList();
    }

    public void OnBtnClose() => ProcessSelfBackNavigation();

    public override bool ProcessSelfBackNavigation()
    {
        RankingView?.ResetRankingView();
        Close();
        return true;
    }

    public void OpenBattleView() => RankingView?.OnBtnBattle();
}

/// <summary>
/// The triple event PvP's window: the running event's period, the server's ranking with the player's own row,
/// the rank rewards, and the way to the fights, the history, the defence parties and the rank reward.
/// </summary>
public class VeUIEventTriplePvpMain : VeUIEventPvpMainBase
{
    public VeTableEventTriplePvpData? m_EventTriplePvpData;
    public VeUISEventTriplePvpRankingView? m_RankingView;
    public VeUISEventTriplePvpRewardList? m_RankingRewardView;

    protected override VeUISEventPvpRankingViewBase? RankingView => m_RankingView;

    public VeUIEventTriplePvpMain Init(VeTableEventMainData eventRow)
    {
        Begin(eventRow);
        if (VeTableManager.EventTriplePvp?[eventRow.EventTriplePvp] is { } row)
            m_EventTriplePvpData = row;
        return this;
    }

    protected override void SetupRewardView()
    {
        if (m_EventTriplePvpData != null)
            m_RankingRewardView?.SetupEventTripleRankingRewardView(m_EventTriplePvpData.Id, true);
    }

    protected override void SetupRankingView()
    {
        if (m_EventTriplePvpData != null && m_EventMainData != null)
            m_RankingView?.SetupRankingView(m_EventTriplePvpData, m_EventMainData);
    }
}

/// <summary>The ranking page: period, own row, the server's rows and the event's buttons.</summary>
public abstract class VeUISEventPvpRankingViewBase : Component
{
    public const int NoticeTitle = 2000163;
    public const int PlayRemain = 2005702;
    public const int RewardRemain = 2005703;
    public const int NeedDefense = 2005704;
    public const int PlayDesc = 2005717;
    public const int RewardDesc = 2005718;
    public const int AlreadyRewarded = 2005719;
    public const int RewardNeedsDefense = 2005720;
    /// <summary>"You have collected the reward of your rank.": the page after a collected reward.</summary>
    public const int RewardCollected = 2011551;
    /// <summary>"Your place: not ranked yet": a player without a defence party has no row of his own.</summary>
    public const int NotRankedYet = 2600986;

    public readonly List<SceneObject> m_goSchdule = new();
    public readonly List<SceneObject> m_goMode = new();
    public readonly List<Label> m_txtRemainTime = new();
    public Label? m_txDesc;
    public SceneObject? m_goScrollWaiting;
    public VeUISEventTriplePvpRankRow? m_myRankInfo;
    /// <summary>The caption over the player's own row.</summary>
    public Label? m_txMyPlace;
    /// <summary>The recycling list of ranking rows: only the rows in view exist, filled as they come into view.</summary>
    public VeUIScViewVertical? m_ScvRanking;
    public VeTableEventMainData? m_EventMainData;
    public bool m_bNeedDefenseDeckSetting;
    public bool m_bRewardMode;

    private Routine? coRemainTimer;
    private IEnumerator? m_timerBody;

    // The row's two ends, read once per row rather than parsed from its text every second.
    private VeTableEventMainData? m_endsOf;
    private DateTime m_playEnd;
    private DateTime m_end;

    // The two period lines' texts around their time, split once per set-up: the countdown is then written into
    // its label each second without a new string.
    private VeUIText.Around? m_playCaption;
    private VeUIText.Around? m_rewardCaption;

    private static readonly WaitSeconds s_OneSecond = new(1f);

    /// <summary>The notice that sends the player to his defence parties first.</summary>
    protected virtual int NeedDefenseText => NeedDefense;

    /// <summary>How the mode is played, shown while its play period runs.</summary>
    protected virtual int PlayDescText => PlayDesc;

    /// <summary>The event's row id, 0 before set-up.</summary>
    protected abstract int MetaId { get; }

    /// <summary>Whether the player's reward of this event was already paid.</summary>
    protected abstract bool Rewarded { get; }

    protected abstract int RowCount { get; }

    protected abstract void FillRow(int index, SceneObject cell);

    protected abstract Task RankListAsync(int eventId);

    protected abstract Task RewardAsync(int eventId);

    protected abstract void OpenMatch();

    /// <summary>Remembers that this season holds nothing for the player, so the lobby stops offering its reward.</summary>
    protected abstract void MarkNothingToCollect();

    protected abstract void OpenHistory();

    public abstract void OnBtnDefenseDeck();

    public abstract void OnBtnClose();

    protected void Setup(VeTableEventMainData eventRow)
    {
        m_goScrollWaiting?.SetActive(true);
        m_EventMainData = eventRow;
        m_playCaption = null;
        m_rewardCaption = null;
        if (Rewarded)
        {
            ResetRankingView();
            VeUIUtils.DrawMessageBox(Text(NoticeTitle), Text(AlreadyRewarded), EMessageBox.Ok, OnBtnClose);
            return;
        }
        StopTimer();
        m_timerBody = UpdateTimer();
        coRemainTimer = StartRoutine(m_timerBody);
        m_myRankInfo?.SceneObject.SetActive(false);
        m_defensePrompted = false;
        RequestRankingList();
    }

    // The defence question is put once per visit, as a line that leaves the page usable; Battle and History ask again.
    private bool m_defensePrompted;

    public void RequestRankingList()
    {
        if (MetaId <= 0)
            return;
        UpdateMode();
        ResetScrollView();
        _ = RankListAsync(MetaId);
    }

    protected static string Text(int id, params object[] args) => VeTableManager.GetString(id, args) ?? "";

    /// <summary>Which period the event is in at the server-zone time; the dates read the same under every culture.</summary>
    public static (bool Ended, bool Reward) PeriodAt(VeTableEventMainData row, DateTime now)
    {
        DateTime playEnd = VeEventFrame.ParseTime(row.PlayEndAt);
        DateTime end = VeEventFrame.ParseTime(row.EndAt);
        return (end <= now, playEnd <= now);
    }

    private (DateTime PlayEnd, DateTime End) Ends(VeTableEventMainData row)
    {
        if (!ReferenceEquals(m_endsOf, row))
        {
            m_endsOf = row;
            m_playEnd = VeEventFrame.ParseTime(row.PlayEndAt);
            m_end = VeEventFrame.ParseTime(row.EndAt);
        }
        return (m_playEnd, m_end);
    }

    public void UpdateMode()
    {
        if (m_EventMainData == null)
            return;
        DateTime now = VeTime.NowOnServerTimeZone;
        (DateTime playEnd, DateTime end) = Ends(m_EventMainData);
        bool ended = end <= now, reward = playEnd <= now;
        if (ended)
        {
            foreach (SceneObject group in m_goMode)
                group.SetActive(false);
            return;
        }
        m_bRewardMode = reward;
        int shown = reward ? 1 : 0;
        for (int i = 0; i < m_goSchdule.Count; i++)
            m_goSchdule[i].SetActive(i == shown);
        for (int i = 0; i < m_goMode.Count; i++)
            m_goMode[i].SetActive(i == shown);
        if (!reward && m_txtRemainTime.Count > 0)
            (m_playCaption ??= VeUIText.AroundArgument(PlayRemain)).SetRemain(m_txtRemainTime[0], playEnd - now);
        else if (reward && m_txtRemainTime.Count > 1)
            (m_rewardCaption ??= VeUIText.AroundArgument(RewardRemain)).SetRemain(m_txtRemainTime[1], end - now);
        VeUIText.Set(m_txDesc, Text(reward ? RewardDesc : PlayDescText));
        PlaceDesc();
    }

    // The line stands under the time band; with no band shown it moves up into the band's place.
    private System.Numerics.Vector2? descHome;

    private void PlaceDesc()
    {
        if (m_txDesc?.SceneObject.Transform is not RectTransform rt)
            return;
        descHome ??= rt.AnchoredPosition;
        bool band = m_goSchdule.Any(o => o.ActiveSelf);
        SceneObject? first = m_goSchdule.FirstOrDefault();
        float top = first?.Transform is RectTransform b ? b.AnchoredPosition.Y : descHome.Value.Y;
        rt.AnchoredPosition = band ? descHome.Value : new System.Numerics.Vector2(descHome.Value.X, top);
    }

    public IEnumerator UpdateTimer()
    {
        if (m_EventMainData == null || VeEventFrame.HasPassed(Ends(m_EventMainData).End))
            yield break;
        while (true)
        {
            UpdateMode();
            if (VeEventFrame.HasPassed(Ends(m_EventMainData).End))
                yield break;
            yield return s_OneSecond;
        }
    }

    /// <summary>After a ranking answer: the rows, or the defence gate, or the end when the reward period found no parties.</summary>
    protected void ShowRanking(bool needDefense, int rank, string? guild, long battlePoint, long point)
    {
        m_bNeedDefenseDeckSetting = needDefense;
        if (!needDefense)
        {
            m_goScrollWaiting?.SetActive(false);
            ShowOwnPlace(true);
            m_myRankInfo?.SetMyRank(rank, guild, battlePoint, point);
            UpdateRakingList();
        }
        else if (m_bRewardMode)
        {
            // Nothing was paid: the season ranks only players with defence parties, so no reward is his to collect.
            ResetRankingView();
            MarkNothingToCollect();
            if (VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUIHome>() is { } home)
                home.SetEventInfo();
            VeUIUtils.DrawMessageBox(Text(NoticeTitle), Text(RewardNeedsDefense), EMessageBox.Ok, OnBtnClose);
        }
        else
        {
            // The rows came with the answer: a player who puts the defence question off still sees them, not a
            // "Loading" that never ends; the own row waits for a defence party to rank.
            m_goScrollWaiting?.SetActive(false);
            ShowOwnPlace(false);
            UpdateRakingList();
            if (!m_defensePrompted)
            {
                m_defensePrompted = true;
                VeUIUtils.DrawLineMsg(Text(NeedDefenseText));
            }
        }
    }

    private string? m_placeCaption;

    /// <summary>The player's own row when he ranks; else the caption says he does not rank yet, over no empty row.</summary>
    protected void ShowOwnPlace(bool ranked)
    {
        m_myRankInfo?.SceneObject.SetActive(ranked);
        if (m_txMyPlace == null)
            return;
        m_placeCaption ??= m_txMyPlace.Text;
        m_txMyPlace.Text = ranked ? m_placeCaption : Text(NotRankedYet);
    }

    /// <summary>Fills the recycling list from the ranking rows; an empty list empties it.</summary>
    public void UpdateRakingList()
    {
        if (m_ScvRanking == null)
            return;
        if (RowCount == 0)
        {
            m_ScvRanking.ClearCells();
            return;
        }
        m_ScvRanking.m_iTotalCount = RowCount;
        m_ScvRanking.OnUpdateItem = OnUpdateRank;
        m_ScvRanking.RefillCells(true);
    }

    public void OnUpdateRank(int index, SceneObject cell)
    {
        if (index < RowCount)
            FillRow(index, cell);
    }

    public void ResetScrollView() => VeUISEventRankingRewardView.ResetList(m_ScvRanking);

    public void ResetRankingView()
    {
        StopTimer();
        m_timerBody = null;
        foreach (SceneObject o in m_goSchdule)
            o.SetActive(false);
        foreach (SceneObject o in m_goMode)
            o.SetActive(false);
    }

    private void StopTimer()
    {
        if (coRemainTimer != null)
            StopRoutine(coRemainTimer);
        coRemainTimer = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_timerBody != null && coRemainTimer == null)
        {
            m_timerBody = UpdateTimer();
            coRemainTimer = StartRoutine(m_timerBody);
        }
    }

    protected override void OnDisable()
    {
        StopTimer();
        base.OnDisable();
    }

    // Back on the defence box leaves the player on the ranking page; only its OK goes to the defence parties.
    private static void StayHere()
    {
    }

    protected bool DefenseGate()
    {
        if (!m_bNeedDefenseDeckSetting)
            return false;
        VeUIUtils.DrawMessageBox(Text(NoticeTitle), Text(NeedDefenseText), EMessageBox.Ok, OnBtnDefenseDeck, StayHere);
        return true;
    }

    public void OnBtnBattle()
    {
        if (!DefenseGate())
            OpenMatch();
    }

    public void OnBtnBattleRecord()
    {
        if (!DefenseGate())
            OpenHistory();
    }

    public void OnBtnReward()
    {
        if (MetaId > 0)
            _ = RewardAsync(MetaId);
    }

    /// <summary>After a paid reward: the changes, the reward pop-up, the page closed down.</summary>
    protected void ShowReward(List<ItemChangeBaseProto>? items)
    {
        VeUserDataChangeset changes = VeUserDataChangeset.New(items).Apply();
        ResetRankingView();
        // The reward-period line asked him to collect; it now says he has.
        VeUIText.Set(m_txDesc, Text(RewardCollected));
        PlaceDesc();
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeDefine.UI_GET_REWARD_LIST, null)?.Init(changes, true);
    }
}

/// <summary>The triple event's ranking page.</summary>
public class VeUISEventTriplePvpRankingView : VeUISEventPvpRankingViewBase
{
    public const string MatchTemplate = VeUIEventTriplePvpMatch.Template;
    public const string HistoryTemplate = "EventTriplePvp/Popup_EventTriplePvpHistory";
    public const string DefenseTemplate = "Battle/EventTriplePvpBattle_PartySetting";

    public List<EventTriplePvpRankingProto> m_Rankinglist = new();
    public EventTriplePvpRewardProto? m_RewardInfo;
    public VeTableEventTriplePvpData? m_TableTriplePvpData;

    protected override int MetaId => m_TableTriplePvpData?.Id ?? 0;

    protected override bool Rewarded => m_RewardInfo != null && m_RewardInfo.meta_id == MetaId && m_RewardInfo.is_rewarded;

    protected override void MarkNothingToCollect() => VeDataManager.Instance.EventTriplePvp.NothingToCollect = MetaId;

    protected override int RowCount => m_Rankinglist.Count;

    public void SetupRankingView(VeTableEventTriplePvpData row, VeTableEventMainData eventRow)
    {
        m_TableTriplePvpData = row;
        m_RewardInfo = VeDataManager.Instance.EventTriplePvp.UserEventTriplePvpReward;
        Setup(eventRow);
    }

    protected override void FillRow(int index, SceneObject cell)
    {
        cell.GetComponent<VeUISRankItem>()?.SetRank(m_Rankinglist[index], m_TableTriplePvpData?.Id ?? 0);
    }

    protected override async Task RankListAsync(int eventId)
    {
        if (!ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventTriplePvpRankingListRes res) = await ZNApiServer.Instance.Send<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(
                new EventTriplePvpRankingListReq { meta_id = eventId });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            m_Rankinglist = res.ranking_list ?? new List<EventTriplePvpRankingProto>();
            ShowRanking(res.need_defense_party, res.my_rank, res.my_guild_name, res.my_total_batttle_point, res.my_point);
        }
        catch (OperationCanceledException)
        {
        }
    }

    protected override void OpenMatch()
    {
        if (m_TableTriplePvpData != null)
            VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpMatch>(MatchTemplate, VeUIManager.Instance.Get<VeUIEventTriplePvpMain>())?.Init(m_TableTriplePvpData);
    }

    protected override void OpenHistory()
    {
        if (VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpHistory>(HistoryTemplate, VeUIManager.Instance.Get<VeUIEventTriplePvpMain>()) is { } history)
            history.m_eventTriplePvpData = m_TableTriplePvpData;
    }

    public override void OnBtnDefenseDeck()
    {
        if (m_TableTriplePvpData != null)
            VeUIManager.Instance.OpenBody<VeUIEventTriplePvpPartySetting>(DefenseTemplate, null)?.Init(m_TableTriplePvpData, this);
    }

    protected override async Task RewardAsync(int eventId)
    {
        if (!ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventTriplePvpRewardRes res) = await ZNApiServer.Instance.Send<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(
                new EventTriplePvpRewardReq { meta_id = eventId });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeDataManager.Instance.EventTriplePvp.UpdateUserData(res.event_triple_pvp_reward);
            ShowReward(res.item_change_list);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override void OnBtnClose() => VeUIManager.Instance.Get<VeUIEventTriplePvpMain>()?.Close();
}

/// <summary>One ranking line: rank, name, level, guild, points and battle point.</summary>
public class VeUISEventTriplePvpRankRow : Component
{
    public const int BattlePointText = 2000472;
    public const int LevelText = 2000134;

    public Label? m_txRank;
    public Label? m_txName;
    public Label? m_txLv;
    public Label? m_txGuild;
    public Label? m_txPoint;
    public Label? m_txBattlePoint;

    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private void Fill(int rank, string? name, int lv, string? guild, long point, long battlePoint)
    {
        VeUIText.Set(m_txRank, rank > 0 ? rank.ToString(CultureInfo.InvariantCulture) : "-");
        VeUIText.Set(m_txName, name ?? "");
        VeUIText.Set(m_txLv, VeTableManager.GetString(LevelText, lv) ?? lv.ToString(CultureInfo.InvariantCulture));
        VeUIText.Set(m_txGuild, string.IsNullOrEmpty(guild) ? "-" : guild);
        VeUIText.Set(m_txPoint, Number(point));
        VeUIText.Set(m_txBattlePoint, VeTableManager.GetString(BattlePointText, Number(battlePoint)) ?? Number(battlePoint));
    }

    private EventTriplePvpRankingProto? m_Triple;
    private EventTwelvePvpRankingProto? m_Twelve;
    private int m_MetaId;

    public void SetRank(EventTriplePvpRankingProto row, int metaId = 0)
    {
        (m_Triple, m_Twelve, m_MetaId) = (row, null, metaId);
        Fill(row.rank, row.user_name, row.lv, row.guild_name, row.point, row.total_battle_point);
    }

    public void SetRank(EventTwelvePvpRankingProto row, int metaId = 0)
    {
        (m_Triple, m_Twelve, m_MetaId) = (null, row, metaId);
        Fill(row.rank, row.user_name, row.lv, row.guild_name, row.point, row.total_battle_point);
    }

    /// <summary>Another player's row: his defence parties in the opponent info window.</summary>
    public void OnBtnInfo()
    {
        if (m_MetaId <= 0)
            return;
        if (m_Triple != null)
            _ = VeEventPvpOpeners.TripleEnemyInfoAsync(m_MetaId, m_Triple);
        else if (m_Twelve != null)
            _ = VeEventPvpOpeners.TwelveEnemyInfoAsync(m_MetaId, m_Twelve);
    }

    /// <summary>The player's own line: his name and level come from his own data.</summary>
    public void SetMyRank(int rank, string? guild, long battlePoint, long point)
    {
        (m_Triple, m_Twelve, m_MetaId) = (null, null, 0);
        VeUserData? user = VeDataManager.Instance.User;
        Fill(rank, user?.Name.Value, user?.Lv.Value ?? 0, guild, point, battlePoint);
    }
}

/// <summary>The rank rewards of the event: one line per rank row.</summary>
public class VeUISEventTriplePvpRewardList : Component
{
    public Transform? m_trRoot;

    public void SetupEventTripleRankingRewardView(int eventId, bool reset)
    {
        var rows = new List<(int Start, int End, int Fix)>();
        foreach (VeTableEventTriplePvpRankRewardData row in VeTableManager.EventTriplePvpRankReward ?? Enumerable.Empty<VeTableEventTriplePvpRankRewardData>())
        {
            if (row.EventTriplePvp == eventId)
                rows.Add((row.RankStart, row.RankEnd, row.RwdFix));
        }
        Show(rows);
    }

    public void SetupEventTwelveRankingRewardView(int eventId, bool reset)
    {
        var rows = new List<(int Start, int End, int Fix)>();
        foreach (VeTableEventTwelvePvpRankRewardData row in VeTableManager.EventTwelvePvpRankReward ?? Enumerable.Empty<VeTableEventTwelvePvpRankRewardData>())
        {
            if (row.EventTwelvePvp == eventId)
                rows.Add((row.RankStart, row.RankEnd, row.RwdFix));
        }
        Show(rows);
    }

    private void Show(List<(int Start, int End, int Fix)> rows)
    {
        if (m_trRoot == null)
            return;
        for (int i = 0; i < m_trRoot.ChildCount; i++)
        {
            SceneObject cell = m_trRoot.GetChild(i).SceneObject;
            cell.SetActive(i < rows.Count);
            if (i < rows.Count)
                VeUIText.Set(cell.GetComponentInChildren<Label>(), RankRange(rows[i].Start, rows[i].End) + "   " + RewardText(rows[i].Fix));
        }
    }

    public static string RankRange(VeTableEventTriplePvpRankRewardData row) => RankRange(row.RankStart, row.RankEnd);

    // Rank bounds group their thousands like the reward counts beside them.
    public static string RankRange(int start, int end)
        => start == end ? "Rank " + start.ToNumberString()
            : "Rank " + start.ToNumberString() + " - " + end.ToNumberString();

    private static string RewardText(int fixId)
    {
        var parts = new List<string>();
        foreach (int elementId in VeTableManager.RewardFix?[fixId]?.Rwd ?? Array.Empty<int>())
        {
            if (VeTableManager.RewardElement?[elementId] is { } e)
                parts.Add(VeUIUtils.GetItemName((RwdType)e.Type, e.Par) + " x" + e.ValMax.ToNumberString());
        }
        return string.Join(", ", parts);
    }
}
