/*
 * Drives the play window from opening to closing. Init and OnSetupView may come in either order,
 * and the one that finds the other done runs SetUp, which draws an empty state from the shared
 * Explore data and, for a picnic already under way, asks the server for its detail. UpdateStatus
 * then picks title and buttons and restarts the clocks; it reads exploreEndAt, nextUserCoolAt and
 * userData, so these must be set before it is called. A play goes from OnBtnPlay to
 * ExplorePlayAsync, which updates the shared data first and then the button, gauge and rows that
 * are drawn from it.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The running picnic's screen: the shared score gauge, the time left, the player's score, the rewards, one row
/// per member and the play button (free plays, then paid plays, a cooldown between plays).
/// </summary>
public class VeUIExplorePlay : VeUIWindow
{
    public const string Template = "Explore/Explore_Play";
    public const string RowTemplate = "Explore/Explore_PlayerCell";
    /// <summary>
    /// Ids in the string table. The two Line entries are messages for a play refused during the
    /// cooldown and a play that scored nothing; the three Cap entries are the captions
    /// ShowPlaysWhileResting chooses between.
    /// </summary>
    public const int LineCooling = 2002384;
    public const int LineNoPoints = 2002385;
    public const int PlaysLeftCap = 2561003;
    public const int NextPlayCap = 2561004;
    public const int NoPlaysCap = 2561005;

    public Transform? m_trBG;
    public SceneObject? m_goBG;
    public Label? m_txTitle;
    public SceneObject? m_goResult;
    public SceneObject? m_goGageBar;
    public Slider? m_Slider;
    public Label? m_txSlider;
    public Label? m_txTimer;
    public Label? m_txEndTimer;
    public Label? m_txMyScore;
    public Label? m_txReward;
    public SceneObject? m_goBtnPlay;
    public Label? m_txPlayCount;
    public SceneObject? m_goPlayDia;
    public SceneObject? m_goBtnDisablePlay;
    public Label? m_txDisablePlayCount;
    public SceneObject? m_goCoolTime;
    public Label? m_txCoolTime;
    public Image? m_imgCoolGage;
    public SceneObject? m_goCoolPlays;
    public Label? m_txCoolPlaysCap;
    public Label? m_txCoolPlays;
    public Image? m_imgCoolPlaysDia;
    public SceneObject? m_goBtnClose;
    public SceneObject? m_goTxRewardDesc;
    public Transform? m_trListRoot;

    /// <summary>
    /// The player's score as last drawn by UpdateMyRecord. ExplorePlayAsync compares the next
    /// answer with it to tell a play that scored nothing.
    /// </summary>
    public int m_iMyScore;
    public readonly List<ExploreMemberProto> m_ExploreMemberList = new();
    public VeTableExploreData? tableExplore;
    public bool m_bProceeding;
    /// <summary>
    /// End of the picnic, compared with VeTime.NowOnServerTimeZone. DateTime.MinValue when no
    /// picnic runs, which counts as long over.
    /// </summary>
    public DateTime exploreEndAt;
    /// <summary>
    /// End of the player's cooldown on the same clock; a value at or before now means he may play.
    /// </summary>
    public DateTime nextUserCoolAt;
    /// <summary>
    /// The player's play counts. Replaced whole by server answers and never null, but
    /// extra_play_cnt is also raised here ahead of a paid play and lowered again if that play is
    /// refused.
    /// </summary>
    public UserExploreProto userData = new();
    /// <summary>
    /// The score figure now standing on the gauge label. Fill counts up from it, so it can trail
    /// the real score while the gauge moves.
    /// </summary>
    public int oldScoreValue;

    /// <summary>
    /// The row objects on screen, in the order they were added. AddRow can decline to make a row,
    /// so find a row by its member_idx and not by its position in m_ExploreMemberList.
    /// </summary>
    private readonly List<VeUISExplorePlayInfo> m_rows = new();
    private Routine? remainingTimer;
    private Routine? coolTimer;
    /// <summary>
    /// True between OnSetupView and OnDisable; tells Init whether it has to draw the view itself.
    /// </summary>
    private bool viewSetUp;

    /// <summary>
    /// Looked up afresh on each use and null when no picnic runs. It can change during an await, so
    /// code that continues after one must check it again or keep what it needs beforehand.
    /// </summary>
    private static VeExploreData? Ing => VeDataManager.Instance.Explore.Ing;

    private static long UserIdx => VeDataManager.Instance.User?.UserIdx ?? 0;

    public IReadOnlyList<VeUISExplorePlayInfo> Rows => m_rows;

    /// <summary>
    /// Called by the opener with proceeding true for a picnic already under way and false for one
    /// just opened, which needs no detail request. The cooldown is taken from the shared data
    /// because it must outlive this window: closing and reopening would otherwise offer the play
    /// button during the rest.
    /// </summary>
    public void Init(int exploreId, bool proceeding)
    {
        tableExplore = VeTableManager.Explore?[exploreId];
        m_bProceeding = proceeding;
        userData = new UserExploreProto();
        nextUserCoolAt = Ing == null ? DateTime.MinValue : VeDataManager.Instance.Explore.CoolUntil(Ing.Idx);
        // The window may already be set up when the opener calls in; the view follows the new kind then.
        if (viewSetUp)
            SetUp();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        viewSetUp = true;
        if (tableExplore != null)
            SetUp();
    }

    private void SetUp()
    {
        // Fetched only while no background is held, so a second SetUp does not stack another one
        // under m_trBG.
        if (m_goBG == null && m_trBG != null && !string.IsNullOrEmpty(tableExplore?.Bg))
            m_goBG = VeAssetManager.Instance.GetAsset(EAssetType.UI, tableExplore.Bg, m_trBG);
        ResetView();
        if (m_bProceeding)
            _ = ExploreDetailAsync();
    }

    public override void Refresh() => UpdateStatus();

    protected override void OnDisable()
    {
        StopTimers();
        viewSetUp = false;
        base.OnDisable();
    }

    private void StopTimers()
    {
        StopRoutine(remainingTimer);
        StopRoutine(coolTimer);
        remainingTimer = coolTimer = null;
    }

    /// <summary>
    /// Puts the window into its empty state: score zero, one row for the player, the gauge at the
    /// picnic's known score. The buttons go off first and UpdateStatus then turns on those that
    /// apply, which is why exploreEndAt is set just before it. As UpdateStatus can start the
    /// clocks, stop the timers after this call when leaving the window.
    /// </summary>
    public void ResetView()
    {
        foreach (SceneObject? o in new[] { m_goBtnPlay, m_goBtnDisablePlay, m_goCoolTime, m_goBtnClose, m_goTxRewardDesc, m_goGageBar })
            o?.SetActive(false);
        VeUIText.Set(m_txMyScore, "");
        m_iMyScore = 0;
        InitUserInfo(null, null);
        exploreEndAt = Ing == null ? DateTime.MinValue : VeTime.ConvertToLocalTime((double)Ing.EndAt, false);
        UpdateStatus();
        SetReward();
        UpdateSlider(true);
        UpdateMyRecord(0);
    }

    /// <summary>
    /// Replaces the empty state with the server's. The answer is dropped if the window is no longer
    /// valid or the picnic has gone meanwhile, and a cancelled request ends quietly. The end time
    /// and userData are stored before UpdateStatus because the clock and the play button are worked
    /// out from them.
    /// </summary>
    public async Task ExploreDetailAsync()
    {
        if (Ing == null)
            return;
        try
        {
            (ZNResult result, ExploreDetailRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ExploreDetailReq, ExploreDetailRes>(this, new ExploreDetailReq { explore_idx = Ing.Idx });
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || Ing == null)
                return;
            Ing.Update(res.explore_ing);
            exploreEndAt = VeTime.ConvertToLocalTime((double)Ing.EndAt, false);
            userData = res.user_explore ?? new UserExploreProto();
            UpdateStatus();
            SetReward();
            UpdateSlider(true);
            UpdateMyRecord(res.my_member?.score ?? 0);
            InitUserInfo(res.my_member, res.member_list);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// The entry point for redrawing buttons and clocks, also used by both clock routines when they
    /// run out. It stops the cooldown routine itself, since UpdateTimeRelatedView stops only the
    /// countdown.
    /// </summary>
    public void UpdateStatus()
    {
        VeExploreProgressData explore = VeDataManager.Instance.Explore;
        EExploreStatus status = explore.GetStatus(Ing);
        StopRoutine(coolTimer);
        coolTimer = null;
        UpdateTimeRelatedView(status);
        if (status == EExploreStatus.InProgress)
        {
            VeUIText.Set(m_txTitle, VeTableManager.GetString(2001512) ?? "");
            m_goResult?.SetActive(false);
        }
        else if (status == EExploreStatus.Finish)
            VeUIText.Set(m_txTitle, VeTableManager.GetString(2001684) ?? "");
    }

    /// <summary>What the play button shows: free plays left of all, the next paid price with the diamond mark, or none left.</summary>
    public readonly record struct PlayButton(bool Playable, bool Dia, string Text);

    /// <summary>
    /// Free plays are used up before paid ones are offered. With 3 free plays and play_cnt 1 the
    /// text gets "2" and "3"; with play_cnt 3 it is the cost in next; with next null it gets "0"
    /// and the number of paid plays made. Dia is set only together with Playable.
    /// </summary>
    public static PlayButton PlayButtonOf(UserExploreProto user, int freePlays, VeTableExploreExtraPlayData? next)
    {
        if (user.play_cnt < freePlays)
            return new PlayButton(true, false, VeTableManager.GetString(2002111, (freePlays - user.play_cnt).ToString(), freePlays.ToString()) ?? "");
        if (next != null)
            return new PlayButton(true, true, next.CostDia.ToNumberString());
        return new PlayButton(false, false, VeTableManager.GetString(2002111, "0", user.extra_play_cnt.ToString()) ?? "");
    }

    /// <summary>
    /// Expects coolTimer to be stopped already, as UpdateStatus does; called alone during a rest it
    /// would start a second CoolDown beside the first.
    /// </summary>
    public void UpdateTimeRelatedView(EExploreStatus status)
    {
        StopRoutine(remainingTimer);
        remainingTimer = null;
        DateTime now = VeTime.NowOnServerTimeZone;
        bool over = now >= exploreEndAt;
        bool cooling = nextUserCoolAt > now;
        bool staff = VeDataManager.Instance.User?.IsGuildStaff() == true;
        // An InProgress picnic whose time is up is drawn as ended without waiting for its status
        // to change. Staff get the close button and other members the reward note; with status
        // None neither shows. Returning here leaves the countdown stopped.
        if (status == EExploreStatus.Finish || (status == EExploreStatus.InProgress && over) || status == EExploreStatus.None)
        {
            m_goCoolTime?.SetActive(false);
            m_goBtnPlay?.SetActive(false);
            m_goBtnDisablePlay?.SetActive(false);
            m_goBtnClose?.SetActive(staff && status != EExploreStatus.None);
            m_goTxRewardDesc?.SetActive(!staff && status != EExploreStatus.None);
            VeUIText.Set(m_txTimer, VeTableManager.GetString(2001536) ?? "");
            VeUIText.Set(m_txEndTimer, VeTableManager.GetString(2001513) ?? "");
            return;
        }
        m_goCoolTime?.SetActive(cooling);
        m_goBtnPlay?.SetActive(!cooling);
        m_goBtnDisablePlay?.SetActive(false);
        m_goBtnClose?.SetActive(false);
        m_goTxRewardDesc?.SetActive(false);
        // Paid plays are priced by their ordinal: after 2 paid plays row 3 is looked up, and a
        // missing row means no more are for sale.
        PlayButton button = PlayButtonOf(userData, VeTableManager.GameConstant?.ExplorePlayCnt ?? 0, VeTableManager.ExploreExtraPlay?[userData.extra_play_cnt + 1]);
        if (cooling)
            ShowPlaysWhileResting(button);
        else
        {
            // The play button was switched on above for a player who is not cooling; if nothing is
            // left to play, the disabled button takes its place.
            m_goPlayDia?.SetActive(button.Dia);
            if (button.Playable)
                VeUIText.Set(m_txPlayCount, button.Text);
            else
            {
                VeUIText.Set(m_txDisablePlayCount, button.Text);
                m_goBtnPlay?.SetActive(false);
                m_goBtnDisablePlay?.SetActive(true);
            }
        }
        remainingTimer = StartRoutine(Countdown());
        if (cooling)
            coolTimer = StartRoutine(CoolDown());
    }

    /// <summary>The rest hides the button, so what it will offer stands beside the clock: plays left, the next price or none.</summary>
    private void ShowPlaysWhileResting(PlayButton button)
    {
        m_goCoolPlays?.SetActive(true);
        // Dia is tested first because a paid play is Playable too and would otherwise get the
        // caption for free plays.
        VeUIText.Set(m_txCoolPlaysCap, VeTableManager.GetString(button.Dia ? NextPlayCap : button.Playable ? PlaysLeftCap : NoPlaysCap) ?? "");
        VeUIText.Set(m_txCoolPlays, button.Text);
        m_imgCoolPlaysDia?.SceneObject.SetActive(button.Dia);
    }

    private IEnumerator Countdown()
    {
        VeUIText.Set(m_txTimer, VeTableManager.GetString(2001536) ?? "");
        while (true)
        {
            TimeSpan left = exploreEndAt - VeTime.NowOnServerTimeZone;
            if (left <= TimeSpan.Zero)
            {
                // The handle is cleared first because UpdateStatus stops whatever remainingTimer
                // holds, which would be this very routine. For an InProgress picnic the time is
                // now up, so UpdateStatus takes the ended branch and starts no new countdown.
                remainingTimer = null;
                UpdateStatus();
                yield break;
            }
            VeUIText.Set(m_txEndTimer, VeTableManager.GetString(2001534, VeUIUtils.ConvertRemainDateTime(left)) ?? "");
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>
    /// The rest left as a clock ("9:55"): a wait of minutes read in hundredths of a second looks like a score. The
    /// gauge beside it drains smoothly; the figure shows the whole seconds still to wait.
    /// </summary>
    public static string CoolText(double secondsLeft)
    {
        // Rounded up, so 594.2 seconds become 595 and read "9:55", and 0.3 still reads "0:01";
        // "0:00" appears only when nothing is left. Negative input counts as zero.
        int whole = (int)Math.Ceiling(Math.Max(0, secondsLeft));
        return (whole / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    private IEnumerator CoolDown()
    {
        // The wait left when the routine starts is what a full gauge stands for; the floor of
        // 0.001 keeps the division below from dividing by zero.
        double total = Math.Max(0.001, (nextUserCoolAt - VeTime.NowOnServerTimeZone).TotalSeconds);
        while (true)
        {
            double left = (nextUserCoolAt - VeTime.NowOnServerTimeZone).TotalSeconds;
            // Ends only once the time has passed, so UpdateTimeRelatedView no longer sees a
            // cooldown and shows the button. As in Countdown, the handle is cleared before
            // UpdateStatus can stop it.
            if (left < 0)
            {
                coolTimer = null;
                UpdateStatus();
                yield break;
            }
            VeUIText.Set(m_txCoolTime, CoolText(left));
            if (m_imgCoolGage != null)
                m_imgCoolGage.FillAmount = (float)(left / total);
            yield return null;
        }
    }

    /// <summary>
    /// A free play is sent at once with extra_play_cnt unchanged. A paid one asks for the price
    /// first and is sent with the count raised by one: after 1 paid play the cost comes from row 2,
    /// and confirming sends 2. Declining changes nothing.
    /// </summary>
    public void OnBtnPlay()
    {
        int free = VeTableManager.GameConstant?.ExplorePlayCnt ?? 0;
        if (userData.play_cnt < free)
        {
            _ = ExplorePlayAsync(userData.extra_play_cnt);
            return;
        }
        VeTableExploreExtraPlayData? next = VeTableManager.ExploreExtraPlay?[userData.extra_play_cnt + 1];
        if (next == null)
            return;
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return;
        alert.SetCost(CostType.DiaFreeFirst, next.CostDia, 0);
        alert.SetOnConfirm(() =>
        {
            userData.extra_play_cnt++;
            _ = ExplorePlayAsync(userData.extra_play_cnt);
        });
    }

    public async Task ExplorePlayAsync(int extraCount)
    {
        if (Ing == null)
            return;
        // Settled before the request, as userData can be replaced while it runs. Only a paid play
        // raised the count, so only that may be taken back on refusal.
        bool paid = extraCount > 0 && userData.play_cnt >= (VeTableManager.GameConstant?.ExplorePlayCnt ?? 0);
        try
        {
            // Kept for StartCool, which runs after the await, when Ing may be another picnic or
            // null.
            int idx = Ing.Idx;
            (ZNResult result, ExplorePlayRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ExplorePlayReq, ExplorePlayRes>(
                this, new ExplorePlayReq { explore_idx = idx, extra_play_cnt = extraCount }, skipFallbackErrorPopup: true);
            if (result != ZNResult.ZNR_SUCCESS)
            {
                // The refused paid play was not counted: the same price is shown and asked again.
                if (paid && userData.extra_play_cnt == extraCount)
                    userData.extra_play_cnt--;
                if (result == ZNResult.ZNR_EXPLORE_SCORE_FULL)
                    VeUIUtils.DrawLineMsg(VeTableManager.GetString(2002383) ?? "");
                else if (result == ZNResult.ZNR_EXPLORE_PLAY_COOL_TIME)
                {
                    // The server still counts down (a play from before the game was restarted): say so and wait
                    // a whole cooldown, the most it can have left.
                    VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineCooling) ?? "");
                    StartCool(idx);
                }
                else
                    VeServerErrorCode.ErrorCode(result);
                // Redraws with the count taken back or the new cooldown in place; the messages
                // above appear even if the window is gone.
                if (context.IsValid)
                    UpdateStatus();
                return;
            }
            if (!context.IsValid)
                return;
            // Comes before UpdateStatus below, which would otherwise offer the next play straight
            // away.
            StartCool(idx);
            // Saved here because UpdateMyRecord overwrites m_iMyScore in the loop below.
            int scoreBefore = m_iMyScore;
            // The shared data goes first: UpdateSlider takes the new score from Ing. The play
            // counts likewise go in before UpdateStatus, so the button shows what is left after
            // this play.
            VeDataManager.Instance.Explore.Update(res.explore_change_list);
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list);
            changes.Apply();
            string gain = changes.GetPlusDeltaMessages();
            UpdateUserPlayCount(res.user_explore_change_list);
            UpdateStatus();
            foreach (ExploreChangeBaseProto? change in res.explore_change_list ?? new List<ExploreChangeBaseProto>())
            {
                // The player's own play is not pushed back to him: its score change fills the gauge here.
                if (change?.explore_change_score != null)
                    UpdateSlider(false);
                if (change?.explore_change_member_update?.update_member is not { } member)
                    continue;
                UpdateUserInfo(member, res.meta_id, gain);
                if (member.member_idx != UserIdx)
                    continue;
                // A play that scored nothing is said in words: a "+0" on the row is easy to miss.
                if (member.score == scoreBefore)
                    VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineNoPoints) ?? "");
                UpdateMyRecord(member.score);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Sets the cooldown twice: in the window for drawing, and in the shared data with the picnic's
    /// index for the next Init. Without the game constant it ends at once, and no rest is shown.
    /// </summary>
    private void StartCool(int exploreIdx)
    {
        nextUserCoolAt = VeTime.NowOnServerTimeZone.AddSeconds(VeTableManager.GameConstant?.ExplorePlayCoolTimeSec ?? 0);
        VeDataManager.Instance.Explore.PlayCool = (exploreIdx, nextUserCoolAt);
    }

    /// <summary>
    /// Takes over each update whole, so the last one in the list wins; an empty or null list leaves
    /// the counts as they are.
    /// </summary>
    public void UpdateUserPlayCount(List<UserExploreChangeBaseProto>? changes)
    {
        foreach (UserExploreChangeBaseProto? change in changes ?? new List<UserExploreChangeBaseProto>())
        {
            if (change?.user_explore_change_update?.user_explore is { } user)
                userData = user;
        }
    }

    /// <summary>
    /// Direct sets bar and figure at once, for a first drawing; otherwise Fill moves them there
    /// from what is shown. The target is at least 1, which keeps the division valid without a table
    /// row. A score of 30 against 100 gives a bar of 0.3.
    /// </summary>
    public void UpdateSlider(bool direct)
    {
        m_goGageBar?.SetActive(true);
        int score = Ing?.Score.Value ?? 0;
        int target = Math.Max(1, tableExplore?.Score ?? 1);
        if (direct)
        {
            oldScoreValue = score;
            if (m_Slider != null)
                m_Slider.Value = (float)score / target;
            VeUIText.Set(m_txSlider, VeTableManager.GetString(2000132, score.ToNumberString(), target.ToNumberString()) ?? "");
            return;
        }
        StartRoutine(Fill(score, target));
    }

    /// <summary>
    /// Moves the bar by 0.01 and the figure by 1 per frame, independently of each other. From 0.25
    /// towards 0.3 the bar climbs until it first passes 0.3; then both are set to the exact values,
    /// which corrects the overshoot and whatever the figure still lacks.
    /// </summary>
    private IEnumerator Fill(int score, int target)
    {
        float goal = (float)score / target;
        float g = m_Slider?.Value ?? 0f;
        while (true)
        {
            if (m_Slider != null)
                m_Slider.Value = g;
            VeUIText.Set(m_txSlider, VeTableManager.GetString(2000132, oldScoreValue.ToNumberString(), target.ToNumberString()) ?? "");
            if (g > goal)
            {
                if (m_Slider != null)
                    m_Slider.Value = goal;
                oldScoreValue = score;
                VeUIText.Set(m_txSlider, VeTableManager.GetString(2000132, score.ToNumberString(), target.ToNumberString()) ?? "");
                yield break;
            }
            yield return null;
            g += 0.01f;
            oldScoreValue++;
        }
    }

    public void UpdateMyRecord(int score)
    {
        VeUIText.Set(m_txMyScore, score.ToNumberString());
        m_iMyScore = score;
    }

    public void SetReward()
        => VeUIText.Set(m_txReward, tableExplore == null ? "" : VeUIGuildRaidMain.RewardText(tableExplore.RwdShareGold, tableExplore.RwdShareMedal, tableExplore.RwdGuildExp));

    /// <summary>
    /// The player comes first. Without a record he gets an entry with score 0, so that his first
    /// play finds a row to animate.
    /// </summary>
    public void InitUserInfo(ExploreMemberProto? own, List<ExploreMemberProto>? list)
    {
        m_ExploreMemberList.Clear();
        m_ExploreMemberList.Add(own ?? new ExploreMemberProto { member_idx = UserIdx, score = 0 });
        foreach (ExploreMemberProto? m in list ?? new List<ExploreMemberProto>())
        {
            if (m != null)
                m_ExploreMemberList.Add(m);
        }
        UpdateScrollView();
    }

    public void UpdateScrollView()
    {
        // The row objects are given back to the asset manager before the list is cleared, since
        // m_rows is what this window finds them by.
        foreach (VeUISExplorePlayInfo row in m_rows)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, row.SceneObject);
        m_rows.Clear();
        foreach (ExploreMemberProto member in m_ExploreMemberList)
            AddRow(member);
    }

    private void AddRow(ExploreMemberProto member)
    {
        if (m_trListRoot == null || tableExplore == null)
            return;
        VeUISExplorePlayInfo? row = VeAssetManager.Instance.GetAsset(EAssetType.UI, RowTemplate, m_trListRoot)?.GetComponent<VeUISExplorePlayInfo>();
        if (row == null)
            return;
        row.SetExploreInfo(tableExplore.Id, member, member.member_idx == UserIdx, int.MaxValue);
        m_rows.Add(row);
    }

    /// <summary>
    /// A member not listed yet gets an entry and a row showing his current score, without
    /// animation. For a known one the stored entry is brought up to date, so a later
    /// UpdateScrollView draws the new score, and his row, if there is one, plays the change.
    /// </summary>
    public void UpdateUserInfo(ExploreMemberProto? member, int resultKind, string gain)
    {
        if (member == null)
            return;
        ExploreMemberProto? stored = m_ExploreMemberList.Find(m => m.member_idx == member.member_idx);
        if (stored == null)
        {
            m_ExploreMemberList.Add(member);
            AddRow(member);
            return;
        }
        stored.score = member.score;
        stored.portrait_id = member.portrait_id;
        stored.user_name = member.user_name;
        m_rows.Find(r => r.Member?.member_idx == member.member_idx)?.PlayMoveAnimation(member.score, resultKind, gain);
    }

    public void OnBtnCloseExplore() => _ = ExploreCloseAsync();

    public async Task ExploreCloseAsync()
    {
        if (Ing == null)
            return;
        try
        {
            (ZNResult result, ExploreCloseRes _, VeUIWindowContext _) = await ZNApiServer.Instance.Send<ExploreCloseReq, ExploreCloseRes>(this, new ExploreCloseReq { explore_idx = Ing.Idx }, true);
            // An answer that the picnic is already closed has the same outcome as success, so the
            // window leaves in both cases.
            if (result is ZNResult.ZNR_SUCCESS or ZNResult.ZNR_EXPLORE_ALREADY_CLOSE)
                OnBtnClose();
            else
                VeServerErrorCode.ErrorCode(result);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose()
    {
        // ResetView can start the clocks again through UpdateStatus, so StopTimers has to follow
        // it.
        ResetView();
        StopTimers();
        VeUIExploreMain.RefreshOpen();
        Close();
    }

    /// <summary>
    /// Freezes the clocks at once but leaves the window up behind the message; the real closing
    /// happens in OnBtnClose when the box is confirmed.
    /// </summary>
    public void ForceClose()
    {
        StopTimers();
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2003498) ?? "", EMessageBox.Ok, OnBtnClose);
    }
}
