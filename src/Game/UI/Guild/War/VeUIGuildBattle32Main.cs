/*
 * Drives a war window whose content comes from server answers. InfoAsync hands the war info to
 * Apply, which updates the shared war data in VeDataManager and then redraws the bracket through
 * SetView32Group and InitGuildBattle32; RankingAsync hands the ranking to ApplyRanking, which
 * draws the league rows. Two countdown routines tick once a second and request fresh data when
 * their end time passes. OnSetupView has to run first, because it subscribes to the next round's
 * time and sends the first request. The reward, previous season and settings buttons branch off to
 * other windows.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The guild war: the tournament tab (the current round, the countdown to the next one, the bracket and the own
/// guild's last round) and the league tab (the weekly guild-point ranking, the own row and the turn's end).
/// </summary>
public class VeUIGuildBattle32Main : VeUIWindow
{
    public const string Template = "GuildBattle32/GuildBattle32_Main";
    public const int InfoFailed = 2000937;
    public const int PreviousFailed = 2000938;

    public SceneObject? m_goMatchList;
    public SceneObject? m_goRankList;
    public SceneObject? m_goCurrent;
    public Label? m_txCurrentRound;
    public SceneObject? m_goReadyState;
    public Label? m_txTournamentTime;
    public Label? m_txMyRound;
    public SceneObject? m_goButtons;
    public SceneObject? m_goBtnReward;
    public Label? m_txRankList;
    public SceneObject? m_MyRankItem;
    public Label? m_txMyRank;
    public Label? m_txMyGuild;
    public Label? m_txMyScore;
    public SceneObject? m_goPossibleJoin;
    public Label? m_txRankDesc;
    public Label? m_txEntryTime;
    public Transform? m_trGuildList32;
    public Transform? m_trGuildListSemifinal;
    public SceneObject? m_goGroupToggle;

    public GuildWarRoundType m_eCurRound;
    public bool isRewardAble;
    /// <summary>
    /// Picks which of the two bracket roots is shown and which slot lists get filled. The arrows
    /// set it by hand, but each Apply sets it again from the round in the answer.
    /// </summary>
    public bool isSemiFinalView;
    public bool IsLeagueTab;
    public EGuildBattleRoundGroup eSelectedGroup = EGuildBattleRoundGroup.GroupA;
    /// <summary>
    /// Matches the bracket is drawn from. It stays empty while the answer says the round is not
    /// complete, and then the slots are left as Init made them.
    /// </summary>
    public readonly List<VeGuildWarMatchInfo> m_RoundInfos = new();
    public List<GuildRankingWeeklyProto> m_GuildRanks = new();
    /// <summary>
    /// The slot lists are emptied and collected again on each InitGuildBattle32, so they hold boxes
    /// of the view on screen and the lists of the other view are empty.
    /// </summary>
    public readonly List<VeUISGuildBattle32MatchInfo> m_uiWarInfo32 = new();
    public readonly List<VeUISGuildBattle32MatchInfo> m_uiWarInfo16 = new();
    public readonly List<VeUISGuildBattle32MatchInfo> m_uiWarInfo8 = new();
    public readonly List<VeUISGuildBattle32MatchInfo> m_uiWarInfo4 = new();
    public readonly List<VeUISGuildBattle32MatchInfo> m_uiWarInfo2 = new();
    public VeUISGuildBattle32MatchInfo? m_uiWarInfoGroupWinner;
    public VeUISGuildBattle32MatchInfo? m_uiWarInfoWinner;

    private IDisposable? m_nextRoundSubscription;
    private Routine? m_tournamentTimer;
    private Routine? m_leagueTimer;
    /// <summary>
    /// Set just before subscribing and cleared by the first callback, so that the value already
    /// held at that moment does not trigger a Refresh.
    /// </summary>
    private bool m_skipFirstRefresh;
    /// <summary>
    /// Becomes true with the first successful answer taken while the window is valid. Until then a
    /// next round time left in the shared data starts no countdown on enable.
    /// </summary>
    private bool m_hasInfo;
    /// <summary>
    /// End of the league turn, both as a DateTime to count down to and as the server's raw number.
    /// The raw number identifies the turn in LeagueCountdown, and the pair lets a re-enabled window
    /// restart the countdown without a new request.
    /// </summary>
    private (DateTime End, long Unix)? m_leagueEnd;

    private static VeGuildWarData War => VeDataManager.Instance.GuildWar;

    public static VeUIGuildBattle32Main? Open(VeUIWindow? source) => VeUIManager.Instance.OpenBody<VeUIGuildBattle32Main>(Template, source);

    public override void OnSetupView()
    {
        base.OnSetupView();
        IsLeagueTab = false;
        ClearSlotData();
        m_goCurrent?.SetActive(false);
        m_goMatchList?.SetActive(true);
        m_goRankList?.SetActive(false);
        m_goButtons?.SetActive(true);
        // Drops a subscription from an earlier setup, otherwise one change of the time would call
        // Refresh twice.
        m_nextRoundSubscription?.Dispose();
        m_skipFirstRefresh = true;
        // A reactive property sends its current value to a new subscriber at once. That first call
        // is skipped because ReloadInfo below asks the server anyway; later calls mean that the
        // next round's time has really changed.
        m_nextRoundSubscription = War.NextRoundTime.Subscribe(_ =>
        {
            if (m_skipFirstRefresh)
            {
                m_skipFirstRefresh = false;
                return;
            }
            Refresh();
        });
        eSelectedGroup = EGuildBattleRoundGroup.GroupA;
        UpdateAllGroupToggle();
        LightTabs();
        ReloadInfo();
    }

    /// <summary>Only the arrow to the other view shows: the one to the view on screen would change nothing.</summary>
    public static void ShowArrows(SceneObject window, bool semiFinalView)
    {
        window.FindChild("MatchList/BtnToSemi")?.SetActive(!semiFinalView);
        window.FindChild("MatchList/BtnTo32")?.SetActive(semiFinalView);
    }

    public const string LitTabColor = "#C98A2B";
    public const string UnlitTabColor = "#3A4A6B";

    // The tab shown is lit and takes no tap: tapping it again has nothing to show.
    private void LightTabs()
    {
        LightTab("BtnTournament", !IsLeagueTab);
        LightTab("BtnLeague", IsLeagueTab);
    }

    private void LightTab(string name, bool lit)
    {
        SceneObject? tab = SceneObject.FindChild(name);
        if (tab?.GetComponent<Button>() is { } button)
        {
            // Turns off the button's own state visuals, so that making it non-interactable does
            // not tint over the colour set below.
            button.Transition = SelectableTransition.None;
            button.Interactable = !lit;
        }
        if (tab?.GetComponent<Image>() is { } image)
            image.Color = VeUIUtils.HexColor(lit ? LitTabColor : UnlitTabColor);
    }

    protected override void OnDisable()
    {
        StopRoutine(m_tournamentTimer);
        StopRoutine(m_leagueTimer);
        // The fields must become null here, because ResumeCountdowns and Apply start a countdown
        // only when its field is null.
        m_tournamentTimer = m_leagueTimer = null;
        base.OnDisable();
    }

    // A window shown again (a window above it closed, or the war reopened) counts on from where the clock is.
    protected override void OnEnable()
    {
        base.OnEnable();
        ResumeCountdowns();
    }

    /// <summary>
    /// Restarts what OnDisable stopped, from the end times still held. The tournament countdown
    /// needs an end in the future; the league one may start with a passed end, since its routine
    /// then asks for the ranking at most once for that end.
    /// </summary>
    private void ResumeCountdowns()
    {
        if (m_hasInfo && m_tournamentTimer == null && War.NextRoundTime.Value > VeTime.NowOnServerTimeZone)
            m_tournamentTimer = StartRoutine(TournamentCountdown(War.NextRoundTime.Value));
        if (IsLeagueTab && m_leagueEnd is { } league && m_leagueTimer == null)
            m_leagueTimer = StartRoutine(LeagueCountdown(league.End, league.Unix));
    }

    protected override void OnDestroy()
    {
        // The war data is reached through the data manager and does not belong to this window, so
        // without the dispose it would go on calling Refresh on a destroyed window.
        m_nextRoundSubscription?.Dispose();
        m_nextRoundSubscription = null;
        base.OnDestroy();
    }

    public void OnBtnClose() => Close();

    public void OnBtnTournament()
    {
        // Without this check a repeated call would send another info request for a tab that is
        // already open.
        if (!IsLeagueTab)
            return;
        IsLeagueTab = false;
        LightTabs();
        ShowTournament();
    }

    public void OnBtnLeague()
    {
        if (IsLeagueTab)
            return;
        IsLeagueTab = true;
        LightTabs();
        // The panels are swapped before the answer arrives, so the tab reacts to the tap at once;
        // ApplyRanking fills in the rows later.
        m_goRankList?.SetActive(true);
        m_goMatchList?.SetActive(false);
        m_goButtons?.SetActive(false);
        VeUIText.Set(m_txRankList, "");
        _ = RankingAsync();
    }

    /// <summary>
    /// Brings back the tournament buttons and asks for the info again. The match list itself is
    /// switched on by Apply when the answer comes, as IsLeagueTab is false by then.
    /// </summary>
    public void ShowTournament()
    {
        m_goButtons?.SetActive(true);
        m_goBtnReward?.SetActive(isRewardAble);
        ReloadInfo();
    }

    /// <summary>
    /// Starts the request without waiting for it. Setup, the tab button, Refresh and the expired
    /// countdown come through here, and the result reaches the screen through Apply.
    /// </summary>
    public void ReloadInfo() => _ = InfoAsync();

    /// <summary>
    /// On a failed result the player gets a message and the war data and bracket stay as they were.
    /// A cancelled request ends silently.
    /// </summary>
    public async Task InfoAsync()
    {
        try
        {
            (ZNResult result, GuildWarInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildWarInfoReq, GuildWarInfoRes>(this, new GuildWarInfoReq());
            if (result != ZNResult.ZNR_SUCCESS)
            {
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(InfoFailed) ?? "");
                return;
            }
            // The answer is passed on even when the window is no longer valid, because the shared
            // data should still be updated; the flag tells Apply to leave the controls alone.
            Apply(res, context.IsValid);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Takes an info answer: the war data first (its countdown may start at once), then the bracket.</summary>
    public void Apply(GuildWarInfoRes res, bool windowValid = true)
    {
        // If this changes the next round's time, the subscription calls Refresh, which can start
        // the countdown before the lines below run. That is why the end of this method checks
        // m_tournamentTimer before starting one.
        War.Update(res);
        VeDataManager data = VeDataManager.Instance;
        // Other windows read this shared list, for example the match record opened by OpenRecord,
        // so it is stored whether or not the round is complete. A missing list becomes an empty
        // one.
        data.m_GuildWarInfos = res.match_list ?? new List<GuildWarMatchProto>();
        data.GuildNextRoundType = res.next_round_type;
        data.GuildNextRoundReadyAt = res.next_round_time;
        if (!windowValid)
            return;
        m_hasInfo = true;
        m_goCurrent?.SetActive(true);
        // An info answer can arrive while the league tab is open, for instance from the tournament
        // countdown. The panels are then left alone so that the player is not thrown off the tab.
        if (!IsLeagueTab)
        {
            m_goMatchList?.SetActive(true);
            m_goRankList?.SetActive(false);
        }
        m_eCurRound = res.round_type;
        SetCurrentRound();
        // Rounds whose value lies above Round8 open on the semifinal view, the others on the view
        // of 32. A reload therefore replaces a view chosen with the arrows.
        isSemiFinalView = res.round_type > GuildWarRoundType.Round8;
        isRewardAble = res.reward;
        m_goBtnReward?.SetActive(isRewardAble);
        m_RoundInfos.Clear();
        if (res.round_complete)
        {
            foreach (GuildWarMatchProto m in res.match_list ?? new List<GuildWarMatchProto>())
                m_RoundInfos.Add(new VeGuildWarMatchInfo(m));
        }
        else
        {
            VeUIText.Set(m_txTournamentTime, VeTableManager.GetString(2002683) ?? "");
        }
        // Must come before InitGuildBattle32, which draws the group selected here, and after
        // m_RoundInfos is filled, since the own guild's group is looked up in it.
        SetView32Group();
        InitGuildBattle32();
        // The next round's time may be the one already held (a reopened window): no change, no subscription call.
        if (m_tournamentTimer == null && IsActiveAndEnabled && War.NextRoundTime.Value > VeTime.NowOnServerTimeZone)
            m_tournamentTimer = StartRoutine(TournamentCountdown(War.NextRoundTime.Value));
    }

    /// <summary>
    /// Maps a round to the text id of its name. Zero means there is no name, and SetCurrentRound
    /// turns it into an empty label without a table lookup.
    /// </summary>
    public static int CurrentRoundTextId(GuildWarRoundType round) => round switch
    {
        GuildWarRoundType.None or GuildWarRoundType.RoundReady => 2002870,
        GuildWarRoundType.Round32 => 2000925,
        GuildWarRoundType.Round16 => 2000926,
        GuildWarRoundType.Round8 => 2000927,
        GuildWarRoundType.Round4 => 2000928,
        GuildWarRoundType.RoundFinal => 2000929,
        _ => 0,
    };

    public void SetCurrentRound()
    {
        int id = CurrentRoundTextId(m_eCurRound);
        VeUIText.Set(m_txCurrentRound, id == 0 ? "" : VeTableManager.GetString(id) ?? "");
        m_goReadyState?.SetActive(m_eCurRound is GuildWarRoundType.None or GuildWarRoundType.RoundReady);
    }

    /// <summary>The tournament countdown's prefix by the next round; the empty string for a round outside the season.</summary>
    public static string TournamentPrefix(GuildWarRoundType next, long turnIdx)
    {
        // The turn number goes into the texts as a string. RoundReady announces the following
        // turn, so with turnIdx 5 its text gets "6" while the other rounds get "5".
        string turn = turnIdx.ToString();
        return next switch
        {
            GuildWarRoundType.None => VeTableManager.GetString(2002664, turn) ?? "",
            GuildWarRoundType.RoundReady => VeTableManager.GetString(2002664, (turnIdx + 1).ToString()) ?? "",
            GuildWarRoundType.Round32 or GuildWarRoundType.Round16 or GuildWarRoundType.Round8 or GuildWarRoundType.Round4
                => VeTableManager.GetString(2002665, turn, VeTableManager.GetString(CurrentRoundTextId(next)) ?? "") ?? "",
            GuildWarRoundType.RoundFinal => VeTableManager.GetString(2002666, turn, VeTableManager.GetString(2000929) ?? "") ?? "",
            _ => "",
        };
    }

    /// <summary>A countdown line: the prefix with the remaining time after it (none after an empty tournament prefix).</summary>
    public static string CheckTime(TimeSpan left, bool tournament)
    {
        // The league line has a fixed prefix and ignores the war data; the tournament line depends
        // on the next round and turn held there.
        if (!tournament)
            return (VeTableManager.GetString(2002685) ?? "") + VeUIUtils.ConvertRemainDateTime(left);
        string prefix = TournamentPrefix(War.NextRoundType.Value, War.TurnIdx.Value);
        // An empty prefix gives an empty line, so that a bare time without any explanation is not
        // shown.
        return prefix.Length == 0 ? "" : prefix + VeUIUtils.ConvertRemainDateTime(left);
    }

    /// <summary>The tournament countdown: an already passed next round asks again, else a countdown to it.</summary>
    public override void Refresh()
    {
        // A time already passed cannot be counted down to, so the server is asked for the next
        // one. A time exactly equal to now goes on to the countdown, which finds zero seconds left
        // and reloads as well.
        if (War.NextRoundTime.Value < VeTime.NowOnServerTimeZone)
        {
            ReloadInfo();
            return;
        }
        // The running routine holds its own copy of the old end, so it has to be replaced; left
        // alive, it would write the old time into the same label every second.
        StopRoutine(m_tournamentTimer);
        m_tournamentTimer = StartRoutine(TournamentCountdown(War.NextRoundTime.Value));
    }

    /// <summary>
    /// Writes the remaining time once a second and reloads the info at the end. The end is fixed
    /// when the routine starts, so a changed time needs a new routine.
    /// </summary>
    private IEnumerator TournamentCountdown(DateTime end)
    {
        while (true)
        {
            TimeSpan left = end - VeTime.NowOnServerTimeZone;
            if (left.TotalSeconds <= 0)
            {
                // Cleared before the reload, so that Apply sees no running countdown and can start
                // one for the new time.
                m_tournamentTimer = null;
                ReloadInfo();
                yield break;
            }
            // Rounded down to whole seconds: with 59.8 seconds left the label gets 59.
            VeUIText.Set(m_txTournamentTime, CheckTime(TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds)), true));
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>The caption of the last round the own guild played in <paramref name="matches"/>.</summary>
    public static string MyRoundCaption(GuildWarRoundType current, IReadOnlyList<VeGuildWarMatchInfo> matches)
    {
        // Before the first round there is nothing to report, so the match list is not looked at.
        if (current is GuildWarRoundType.None or GuildWarRoundType.RoundReady)
            return VeTableManager.GetString(2000943) ?? "";
        VeGuildWarMatchInfo? last = null;
        foreach (VeGuildWarMatchInfo m in matches)
        {
            // Keeps overwriting, so the last own match in list order wins. With own matches in
            // Round32 and then Round16, the caption gets "16". The list must therefore run from
            // earlier to later rounds, and nothing here sorts it.
            if (m.IsMyGuildBattle)
                last = m;
        }
        // A guild without a match leaves last null, and the null case gives it the same text as a
        // match of round None.
        return last?.RoundType switch
        {
            null or GuildWarRoundType.None => VeTableManager.GetString(2002655) ?? "",
            GuildWarRoundType.RoundReady => VeTableManager.GetString(2000943) ?? "",
            GuildWarRoundType.Round32 => VeTableManager.GetString(2002656, "32") ?? "",
            GuildWarRoundType.Round16 => VeTableManager.GetString(2002656, "16") ?? "",
            GuildWarRoundType.Round8 => VeTableManager.GetString(2002656, "8") ?? "",
            GuildWarRoundType.Round4 => VeTableManager.GetString(2002656, "4") ?? "",
            GuildWarRoundType.RoundFinal => VeTableManager.GetString(2002657) ?? "",
            _ => "",
        };
    }

    public virtual void SetMyBattleInfo() => VeUIText.Set(m_txMyRound, MyRoundCaption(m_eCurRound, m_RoundInfos));

    public EGuildBattleRoundGroup GetSelectedRoundGroup() => eSelectedGroup;

    // ---- the bracket ----

    public void ClearSlotData()
    {
        m_uiWarInfo32.Clear();
        m_uiWarInfo16.Clear();
        m_uiWarInfo8.Clear();
        m_uiWarInfo4.Clear();
        m_uiWarInfo2.Clear();
        m_uiWarInfoGroupWinner = null;
        m_uiWarInfoWinner = null;
    }

    /// <summary>
    /// Selects the own guild's group after an answer, replacing a group the player had picked, and
    /// moves the toggle marks with it.
    /// </summary>
    public void SetView32Group()
    {
        eSelectedGroup = GroupOfMyGuild(m_RoundInfos);
        UpdateAllGroupToggle();
    }

    /// <summary>
    /// The first Round32 match flagged as the own guild's decides the group; later rounds are not
    /// considered. Without such a match, or with an empty list, the result is GroupA.
    /// </summary>
    public static EGuildBattleRoundGroup GroupOfMyGuild(IEnumerable<VeGuildWarMatchInfo> matches)
    {
        foreach (VeGuildWarMatchInfo m in matches)
        {
            if (m.RoundType == GuildWarRoundType.Round32 && m.IsMyGuildBattle)
                return m.RoundGroup;
        }
        return EGuildBattleRoundGroup.GroupA;
    }

    /// <summary>
    /// Redraws the whole bracket from m_RoundInfos and the two view choices, without a request.
    /// Order matters: the old slot lists are cleared, File collects and resets the boxes of the
    /// shown view, and only then are matches written into them.
    /// </summary>
    public void InitGuildBattle32()
    {
        ShowArrows(SceneObject, isSemiFinalView);
        m_trGuildList32?.SceneObject.SetActive(!isSemiFinalView);
        m_goGroupToggle?.SetActive(!isSemiFinalView);
        m_trGuildListSemifinal?.SceneObject.SetActive(isSemiFinalView);
        SetMyBattleInfo();
        ClearSlotData();
        // Only the root of the shown view is searched; when it is missing, no slots are collected
        // and the fill methods run over empty lists.
        Transform? root = isSemiFinalView ? m_trGuildListSemifinal : m_trGuildList32;
        if (root != null)
        {
            var slots = new List<VeUISGuildBattle32MatchInfo>();
            root.SceneObject.GetComponentsInChildren(slots, true);
            foreach (VeUISGuildBattle32MatchInfo slot in slots)
                File(slot);
        }
        // By now the boxes have been through Init, so returning here leaves a bracket without
        // match data rather than the previous one.
        if (m_RoundInfos.Count == 0)
            return;
        if (isSemiFinalView)
            FillSemiFinal(m_RoundInfos, m_uiWarInfo4, m_uiWarInfo2, m_uiWarInfoWinner);
        else
            Fill32(m_RoundInfos, eSelectedGroup, m_uiWarInfo32, m_uiWarInfo16, m_uiWarInfo8, m_uiWarInfoGroupWinner);
    }

    /// <summary>
    /// Resets a box with Init and puts it into the list for its round. The view guards make a box
    /// whose round belongs to the other view fall through untouched, so it never enters a list.
    /// </summary>
    private void File(VeUISGuildBattle32MatchInfo slot)
    {
        switch (slot.m_eSlotRound)
        {
            case EGuildBattleSlotRound.Slot32 when !isSemiFinalView: m_uiWarInfo32.Add(slot.Init(eSelectedGroup)); break;
            case EGuildBattleSlotRound.Slot16 when !isSemiFinalView: m_uiWarInfo16.Add(slot.Init(eSelectedGroup)); break;
            case EGuildBattleSlotRound.Slot8 when !isSemiFinalView: m_uiWarInfo8.Add(slot.Init(eSelectedGroup)); break;
            case EGuildBattleSlotRound.GroupWinner when !isSemiFinalView: m_uiWarInfoGroupWinner = slot.Init(eSelectedGroup); break;
            case EGuildBattleSlotRound.Slot4 when isSemiFinalView: m_uiWarInfo4.Add(slot.Init(eSelectedGroup)); break;
            case EGuildBattleSlotRound.Slot2 when isSemiFinalView: m_uiWarInfo2.Add(slot.Init(eSelectedGroup)); break;
            case EGuildBattleSlotRound.FinalWinner when isSemiFinalView: m_uiWarInfoWinner = slot.Init(eSelectedGroup); break;
        }
    }

    /// <summary>Fills the slots answering to a view slot number: the first with the attacker, every further one with the defender.</summary>
    private static void FillSlots(List<VeUISGuildBattle32MatchInfo> slots, int viewSlot, VeGuildWarMatchInfo match)
    {
        bool first = true;
        foreach (VeUISGuildBattle32MatchInfo s in slots)
        {
            // Several boxes can carry the same slot number, one for each side of a match, so the
            // loop goes on after a hit.
            if (s.m_iMatchSlotNum != viewSlot)
                continue;
            s.SetData(match, first, false);
            first = false;
        }
    }

    /// <summary>
    /// Fills one group's part round by round and stops at the first round that has no matches. The
    /// boxes of the later rounds then stay as Init left them.
    /// </summary>
    public static void Fill32(List<VeGuildWarMatchInfo> matches, EGuildBattleRoundGroup group, List<VeUISGuildBattle32MatchInfo> s32,
        List<VeUISGuildBattle32MatchInfo> s16, List<VeUISGuildBattle32MatchInfo> s8, VeUISGuildBattle32MatchInfo? winner)
    {
        int g = (int)group;
        List<VeGuildWarMatchInfo> r32 = matches.FindAll(m => m.RoundType == GuildWarRoundType.Round32 && m.RoundGroup == group);
        if (r32.Count == 0)
            return;
        // Match slots are numbered across the groups, view slots within one group, four matches
        // each in this round. With group value 2, match slot 5 gives 5 - 8 + 4 = 1, the first view
        // slot; with group value 1 the number stays the same.
        foreach (VeGuildWarMatchInfo m in r32)
            FillSlots(s32, m.MatchSlot - 4 * g + 4, m);
        List<VeGuildWarMatchInfo> r16 = matches.FindAll(m => m.RoundType == GuildWarRoundType.Round16 && m.RoundGroup == group);
        if (r16.Count == 0)
            return;
        // The same shift with two matches per group: with group value 3, match slot 5 gives 5 - 6
        // + 2 = 1.
        foreach (VeGuildWarMatchInfo m in r16)
            FillSlots(s16, m.MatchSlot - 2 * g + 2, m);
        VeGuildWarMatchInfo? r8 = matches.Find(m => m.RoundType == GuildWarRoundType.Round8 && m.RoundGroup == group);
        if (r8 == null)
            return;
        FillPair(s8, r8, winner);
    }

    /// <summary>
    /// Same scheme as Fill32 for the last rounds. There are no groups left here, so the match slot
    /// is used directly as the view slot and no group filter applies.
    /// </summary>
    public static void FillSemiFinal(List<VeGuildWarMatchInfo> matches, List<VeUISGuildBattle32MatchInfo> s4, List<VeUISGuildBattle32MatchInfo> s2, VeUISGuildBattle32MatchInfo? champion)
    {
        List<VeGuildWarMatchInfo> r4 = matches.FindAll(m => m.RoundType == GuildWarRoundType.Round4);
        if (r4.Count == 0)
            return;
        foreach (VeGuildWarMatchInfo m in r4)
            FillSlots(s4, m.MatchSlot, m);
        VeGuildWarMatchInfo? final = matches.Find(m => m.RoundType == GuildWarRoundType.RoundFinal);
        if (final == null)
            return;
        FillPair(s2, final, champion);
    }

    /// <summary>
    /// Used where a round has a single match on screen, so boxes are taken by position and their
    /// slot number is not checked. The first box collected under the root shows the attacker, the
    /// second the defender.
    /// </summary>
    private static void FillPair(List<VeUISGuildBattle32MatchInfo> pair, VeGuildWarMatchInfo match, VeUISGuildBattle32MatchInfo? winner)
    {
        if (pair.Count > 0)
            pair[0].SetData(match, true, false);
        if (pair.Count > 1)
            pair[1].SetData(match, false, false);
        // The winner box is written only for a decided match; an open match leaves it as Init made
        // it. AttackerWon chooses the side to show.
        if (winner != null && VeUISGuildBattle32MatchInfo.IsDecided(match))
            winner.SetData(match, VeUISGuildBattle32MatchInfo.AttackerWon(match), true);
    }

    public static EGuildBattleRoundGroup GroupOfToggle(string name) => name switch
    {
        "A" => EGuildBattleRoundGroup.GroupA,
        "B" => EGuildBattleRoundGroup.GroupB,
        "C" => EGuildBattleRoundGroup.GroupC,
        "D" => EGuildBattleRoundGroup.GroupD,
        _ => EGuildBattleRoundGroup.All,
    };

    /// <summary>
    /// Changes the group and redraws from the matches already held, with no request. Picking the
    /// current group again is ignored, which saves rebuilding the same bracket.
    /// </summary>
    public void OnToggleGroup(string name)
    {
        EGuildBattleRoundGroup group = GroupOfToggle(name);
        if (group == eSelectedGroup)
            return;
        eSelectedGroup = group;
        UpdateAllGroupToggle();
        InitGuildBattle32();
    }

    public void OnBtnGroupA() => OnToggleGroup("A");

    public void OnBtnGroupB() => OnToggleGroup("B");

    public void OnBtnGroupC() => OnToggleGroup("C");

    public void OnBtnGroupD() => OnToggleGroup("D");

    /// <summary>
    /// Marks the selected group's toggle by child position, so the children must stand in the order
    /// of the group values.
    /// </summary>
    public void UpdateAllGroupToggle()
    {
        if (m_goGroupToggle == null)
            return;
        for (int k = 0; k < m_goGroupToggle.Transform.ChildCount; k++)
        {
            Transform child = m_goGroupToggle.Transform.GetChild(k);
            // The first child stands for group value 1. With value 3 selected, the child at index
            // 2 is on and the others are off.
            bool on = k + 1 == (int)eSelectedGroup;
            child.Find("Bg_Enable")?.SceneObject.SetActive(on);
            child.Find("Txt_Check")?.SceneObject.SetActive(on);
            child.Find("Bg")?.SceneObject.SetActive(!on);
            child.Find("Txt")?.SceneObject.SetActive(!on);
        }
    }

    public void OnBtnArrowToSemiFinal()
    {
        isSemiFinalView = true;
        InitGuildBattle32();
    }

    public void OnBtnArrowTo32Round()
    {
        isSemiFinalView = false;
        InitGuildBattle32();
    }

    // ---- the league ----

    public async Task RankingAsync()
    {
        try
        {
            (ZNResult result, GuildRankingWeeklyInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildRankingWeeklyInfoReq, GuildRankingWeeklyInfoRes>(
                this, new GuildRankingWeeklyInfoReq { guild_ranking_type = GuildRankingWeeklyType.GuildPoint });
            // Unlike the war info, a ranking answer has no use outside this window, so a failed
            // result or a closed window drops it without a message.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            ApplyRanking(res);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Draws the ranking answer and restarts the league countdown. A rank of 0 means the own guild
    /// is not ranked: its row is hidden and the description label takes its place.
    /// </summary>
    public void ApplyRanking(GuildRankingWeeklyInfoRes res)
    {
        m_MyRankItem?.SetActive(res.my_guild_rank != 0);
        m_txRankDesc?.SceneObject.SetActive(res.my_guild_rank == 0);
        if (res.my_guild_rank != 0)
            SetMyGuildRank(res.my_guild_rank, res.my_guild_score);
        m_goRankList?.SetActive(true);
        m_goMatchList?.SetActive(false);
        // The old countdown runs towards the previous end and writes to the same label, so it
        // stops before the new one starts.
        StopRoutine(m_leagueTimer);
        m_leagueEnd = (VeTime.ConvertToLocalTime((double)res.turn_end_at, false), res.turn_end_at);
        m_leagueTimer = StartRoutine(LeagueCountdown(m_leagueEnd.Value.End, m_leagueEnd.Value.Unix));
        m_GuildRanks = res.ranking_list ?? new List<GuildRankingWeeklyProto>();
        DrawLeagueRows(m_GuildRanks);
    }

    /// <summary>The league rows' columns: rank, guild with its leader, level, members and the score.</summary>
    public static string[] LeagueCells(GuildRankingWeeklyProto r) => new[]
    {
        r.rank.ToString(),
        $"{r.guild_name} ({r.guild_leader_name})",
        VeTableManager.GetString(2000134, r.guild_lv.ToString()) ?? "",
        VeTableManager.GetString(2000406, r.member_cnt.ToString(), r.max_member_cnt.ToString()) ?? "",
        r.score.ToNumberString(),
    };

    public const string LeagueRowsName = "LeagueRows";
    public const float LeagueRowHeight = 34f;

    // Left edge, width and alignment of each column, so that every row's figures stand under each other.
    private static readonly (float X, float Width, TextAnchor Align)[] LeagueColumns =
    {
        (0f, 60f, TextAnchor.MiddleRight), (80f, 520f, TextAnchor.MiddleLeft), (610f, 110f, TextAnchor.MiddleLeft),
        (730f, 130f, TextAnchor.MiddleLeft), (860f, 140f, TextAnchor.MiddleRight),
    };

    /// <summary>One row of labels per guild in the list panel; the own guild's row in gold.</summary>
    private void DrawLeagueRows(List<GuildRankingWeeklyProto> ranks)
    {
        VeUIText.Set(m_txRankList, "");
        if (m_txRankList?.SceneObject.Transform.Parent is not { } panel)
            return;
        // Removes the rows of the last answer at once, so that two containers of the same name are
        // never under the panel together and the next lookup finds the new one.
        panel.SceneObject.FindChild(LeagueRowsName)?.DestroyImmediate();
        SceneObject rows = UIObject.Create(LeagueRowsName, panel);
        RectTransform rowsRect = UIObject.EnsureRectTransform(rows);
        rowsRect.AnchorMin = Vector2.Zero;
        rowsRect.AnchorMax = Vector2.One;
        // With the anchors stretched over the panel, a negative size delta makes the container 30
        // units narrower and lower than the panel.
        rowsRect.SizeDelta = new Vector2(-30f, -30f);
        long mine = VeDataManager.Instance.Guild.Idx.Value;
        for (int i = 0; i < ranks.Count; i++)
        {
            string[] cells = LeagueCells(ranks[i]);
            // The test against 0 keeps a player without a guild from matching a row whose guild
            // index is 0.
            Color colour = mine != 0 && ranks[i].guild_idx == mine ? new Color(1f, 0.82f, 0.35f, 1f) : Color.White;
            // The cells pair with LeagueColumns by index. A cell added to LeagueCells needs an
            // entry there too, or the lookup runs past the end of the array.
            for (int c = 0; c < cells.Length; c++)
            {
                (float x, float width, TextAnchor align) = LeagueColumns[c];
                SceneObject cell = UIObject.Create($"R{i}C{c}", rows.Transform);
                RectTransform rect = UIObject.EnsureRectTransform(cell);
                // Anchors and pivot sit in the top left corner, so positions count right and down
                // from there.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
                rect.SizeDelta = new Vector2(width, LeagueRowHeight);
                // Rows go downwards, hence the minus sign: the row at index 2 sits at y = -68.
                rect.AnchoredPosition = new Vector2(x, -i * LeagueRowHeight);
                Label label = cell.AddComponent<Label>();
                label.Text = cells[c];
                label.FontSize = 26;
                label.Color = colour;
                label.Alignment = align;
            }
        }
    }

    /// <summary>The own guild qualifies for the tournament from rank 1 to 32.</summary>
    public static bool Eligible(int rank) => rank is > 0 and < 33;

    /// <summary>
    /// Fills the own guild's row, taking name and concept from the local guild data since the call
    /// brings only rank and score. ApplyRanking calls it for a ranked guild.
    /// </summary>
    public void SetMyGuildRank(int rank, int score)
    {
        VeGuildData guild = VeDataManager.Instance.Guild;
        VeUIText.Set(m_txMyRank, rank.ToString());
        VeUIText.Set(m_txMyGuild, guild.Name.Value);
        // With a score below 1 the score label shows the guild's concept text instead of a number.
        if (score < 1)
            VeUIUtils.TextGuildConcept(guild.Concept.Value, m_txMyScore);
        else
            VeUIText.Set(m_txMyScore, score.ToNumberString());
        m_goPossibleJoin?.SetActive(Eligible(rank));
    }

    /// <summary>
    /// The league countdown: one ranking request once the end has passed. An answer carrying that same end again
    /// asks nothing more, so a server slow to roll the turn over is not asked every second.
    /// </summary>
    private IEnumerator LeagueCountdown(DateTime end, long endUnix)
    {
        while (true)
        {
            TimeSpan left = end - VeTime.NowOnServerTimeZone;
            if (left.TotalSeconds <= 0)
            {
                // The routine ends in this pass, so the field is cleared to let ResumeCountdowns
                // start a new one later.
                m_leagueTimer = null;
                if (m_askedLeagueEnd != endUnix)
                {
                    // Noted before the request goes out. If the answer brings the same end, the
                    // new countdown expires at once, finds the number here and stops; a different
                    // end is asked about once in its turn.
                    m_askedLeagueEnd = endUnix;
                    _ = RankingAsync();
                }
                yield break;
            }
            VeUIText.Set(m_txEntryTime, CheckTime(TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds)), false));
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>
    /// Starts at a value no real turn end has, so the first end that passes leads to a request.
    /// </summary>
    private long m_askedLeagueEnd = long.MinValue;

    // ---- rewards and the previous season ----

    public void OnBtnMyRankReward()
    {
        if (isRewardAble)
            _ = RewardAsync();
    }

    /// <summary>
    /// Collects the war reward and shows what came in. Player data is brought up to date first and
    /// the window is checked afterwards, so the reward counts even if the window has closed in the
    /// meantime.
    /// </summary>
    public async Task RewardAsync()
    {
        try
        {
            (ZNResult result, GuildWarRewardCollectRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(this, new GuildWarRewardCollectReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Cleared before the next await, so a tap on the reward button during that wait sends
            // no second collect request.
            isRewardAble = false;
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list).Apply();
            // The guild's share is paid to the guild, not in the change set: its new record tells what it got.
            int guildExp = await VeGameStateGuild.GuildExpPaidAsync();
            if (!context.IsValid)
                return;
            VeUIGetReward? popup = VeUIGetReward.OpenFor(changes, true, this);
            // When OpenFor gives no popup but the guild was paid experience, the popup is opened
            // directly, so that the guild's share is still shown.
            if (popup == null && guildExp > 0)
            {
                popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this);
                popup?.Init(changes, true);
            }
            popup?.AddGuildExp(guildExp);
            m_goBtnReward?.SetActive(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnPrevGuildBattle() => _ = PreviousAsync();

    /// <summary>
    /// Shows the previous season by putting its matches into the shared list that the war windows
    /// read. The current list is kept in a local and passed to the opened window, so that it is not
    /// lost.
    /// </summary>
    public async Task PreviousAsync()
    {
        try
        {
            (ZNResult result, GuildWarPreviousInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildWarPreviousInfoReq, GuildWarPreviousInfoRes>(this, new GuildWarPreviousInfoReq());
            if (result != ZNResult.ZNR_SUCCESS)
            {
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(PreviousFailed) ?? "");
                return;
            }
            VeDataManager data = VeDataManager.Instance;
            // Without current matches a message box appears and the shared list is left alone. The
            // pattern also catches null, so current is a filled list from here on.
            if (data.m_GuildWarInfos is not { Count: > 0 } current)
            {
                VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2000986) ?? "", EMessageBox.Ok);
                return;
            }
            if (!context.IsValid)
                return;
            data.m_GuildWarInfos = res.match_list ?? new List<GuildWarMatchProto>();
            VeUIGuildBattle32PrevResult? prev = VeUIManager.Instance.OpenBody<VeUIGuildBattle32PrevResult>(VeUIGuildBattle32PrevResult.Template, this);
            // If the window did not open, nobody would hold the current list, so it is put back
            // here. Otherwise the new window takes it over in KeptCurrent.
            if (prev == null)
                data.m_GuildWarInfos = current;
            else
                prev.KeptCurrent = current;
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The season's matches, all of them for guild 0, else the guild's.</summary>
    public static VeUIGuildBattle32Record? OpenRecord(long guildIdx)
        => VeUIGuildBattle32Record.Open(guildIdx, VeDataManager.Instance.m_GuildWarInfos, VeUIManager.Instance.Get<VeUIGuildBattle32Main>());

    public void OnBtnResult() => OpenRecord(0);

    public void OnBtnPartySetting() => VeUIManager.Instance.OpenBody<VeUIGuildBattle32PartySetting>(VeUIGuildBattle32PartySetting.Template, this);

    public void OnBtnMemberSetting() => VeUIGuildBattle32MemberSetting.Open(this);

    public void OnBtnRewardPreview() => VeUIGuildBattle32RankRwd.Open(this);

    public override bool IsAllowedBackNavigation() => true;
}
