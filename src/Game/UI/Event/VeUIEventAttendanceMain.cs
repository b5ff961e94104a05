/*
 * Draws an event's attendance board and sends the claim for today's slot. Init must run first: it
 * binds the table rows, computes today's index and collects the slot objects. OnSetupView and
 * Refresh then request the player's record, and UpdateSlots passes each cell its reward, position,
 * claimed flag and today's index. The cell works out its own state from these, and a tap on
 * today's cell goes back through VeUIManager to the window's OnBtnReward. A paid claim adds the
 * day to the local record and redraws from it, without a second info request.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The attendance board of an event: one slot per event day; today's slot is claimed once, earlier unclaimed
/// days are gone and later days wait. The board's template is the event's own.
/// </summary>
public class VeUIEventAttendanceMain : VeUIWindow
{
    public const int BadTimeTitle = 2000163;
    public const int BadTimeText = 2100001;

    public Transform? trSlotParent;
    public Label? txtRemainTime;
    public readonly List<SceneObject> goEventSlots = new();
    public VeTableEventMainData? eventMainData;
    public VeTableEventAttendanceData? eventAttendanceData;
    public EventAttendanceProto? attendanceProto;
    public int todayindex;

    private Routine? m_countdown;

    /// <summary>The last claim's result, for tests.</summary>
    public ZNResult? LastClaimResult { get; private set; }

    public VeUIEventAttendanceMain Init(VeTableEventMainData eventRow)
    {
        eventMainData = eventRow;
        eventAttendanceData = VeTableManager.EventAttendance?[eventRow.EventAttendance];
        // Refresh and UpdateSlots reuse the index taken here; neither computes it again.
        todayindex = TodayIndex(VeEventFrame.ParseTime(eventRow.StartAt), VeTime.NowOnBaseTimeZone);
        // Emptied first so that a second Init does not list the same slots twice.
        goEventSlots.Clear();
        if (trSlotParent != null)
        {
            // Child order is day order: child 0 is paired with the first reward and with day 1.
            for (int i = 0; i < trSlotParent.ChildCount; i++)
                goEventSlots.Add(trSlotParent.GetChild(i).SceneObject);
        }
        return this;
    }

    /// <summary>Whole 24-hour periods from the event's start on the base clock, rounded toward zero.</summary>
    public static int TodayIndex(DateTime start, DateTime baseNow) => (int)(baseNow - start).TotalDays;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIPopupEventBanner.OpenFor(eventMainData);
        _ = EventAttendanceInfoAsync();
    }

    public override void Refresh()
    {
        base.Refresh();
        _ = EventAttendanceInfoAsync();
    }

    public async Task EventAttendanceInfoAsync()
    {
        // The old countdown stops before the request, so it does not keep writing the label beside
        // the one started below. It stays stopped when the request is refused.
        StopRoutine(m_countdown);
        m_countdown = null;
        if (eventAttendanceData == null || !ZNApiServer.HasInstance)
            return;
        try
        {
            var req = new EventAttendanceInfoReq { meta_id = eventAttendanceData.Id };
            (ZNResult result, EventAttendanceInfoRes res, _) = await ZNApiServer.Instance.Send<EventAttendanceInfoReq, EventAttendanceInfoRes>(this, req);
            // A refusal keeps the record and slots as they were.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // An answer without a record means no day is claimed yet.
            attendanceProto = res.attendance ?? new EventAttendanceProto { meta_id = eventAttendanceData.Id };
            UpdateSlots();
            DateTime end = VeEventFrame.ParseTime(eventMainData?.EndAt);
            // Checked after the await because the window may have been hidden or the event may
            // have ended in the meantime. Close is the countdown's end callback.
            if (!VeEventFrame.HasPassed(end) && SceneObject != null && SceneObject.ActiveInHierarchy)
                m_countdown = StartRoutine(VeEventFrame.Countdown(end, Close, txtRemainTime));
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Day rewards of the row in order, entries of 0 or less skipped.</summary>
    public static List<int> DayRewards(VeTableEventAttendanceData? row)
    {
        var list = new List<int>();
        if (row == null)
            return list;
        foreach (int id in row.Rwd)
        {
            // Skipped entries leave no gap: 501, 0, 502 becomes 501, 502, so 502 belongs to index
            // 1, which is day 2.
            if (id > 0)
                list.Add(id);
        }
        return list;
    }

    /// <summary>
    /// Redraws from the table row and the stored record alone. With no record yet, every shown day
    /// counts as unclaimed.
    /// </summary>
    public void UpdateSlots()
    {
        List<int> rewards = DayRewards(eventAttendanceData);
        List<int>? claimed = attendanceProto?.attend_day_list;
        for (int i = 0; i < goEventSlots.Count; i++)
        {
            SceneObject slot = goEventSlots[i];
            // Slots beyond the rewards are hidden: with 7 rewards and 10 slots, indexes 7 to 9 go
            // dark.
            bool shown = i < rewards.Count;
            slot.SetActive(shown);
            // The record counts days from 1 while slots count from 0, so slot 0 looks for day 1.
            if (shown)
                slot.GetComponent<VeUIEventAttendanceCell>()?.Init(rewards[i], i, claimed?.Contains(i + 1) ?? false, todayindex);
        }
    }

    /// <summary>
    /// Turns the slot index into the server's day number: index 2 claims day 3.
    /// </summary>
    public void OnBtnReward(int index) => _ = EventAttendanceRewardAsync(index + 1);

    public async Task EventAttendanceRewardAsync(int day)
    {
        if (eventAttendanceData == null)
            return;
        try
        {
            var req = new EventAttendanceRewardReq { meta_id = eventAttendanceData.Id, attend_day = day };
            (ZNResult result, EventAttendanceRewardRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventAttendanceRewardReq, EventAttendanceRewardRes>(this, req);
            // Stored before the checks below, so refusals are recorded too.
            LastClaimResult = result;
            // This refusal gets a message box carrying the numeric result code; other failures
            // return with no message from here.
            if (result == ZNResult.BadTime)
            {
                VeUIUtils.DrawMessageBox(VeTableManager.GetString(BadTimeTitle) ?? "",
                    VeTableManager.GetString(BadTimeText, ((int)ZNResult.BadTime).ToString(CultureInfo.InvariantCulture)) ?? "", EMessageBox.Ok);
                return;
            }
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The day comes from the answer, not from the argument. UpdateSlots reads this list,
            // so the addition must come before the redraw.
            attendanceProto?.attend_day_list?.Add(res.attend_day);
            // Applied before the context check, so the gains reach the user data even if the
            // window is no longer valid.
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.item_change_list).Apply();
            VeDataManager.Instance.NewMark.IsDirty.Value = true;
            // Without a valid context the slots and the popup are left alone and the gains appear
            // as line messages instead.
            if (!context.IsValid)
            {
                changes.DrawPlusDeltaMessages(true);
                return;
            }
            UpdateSlots();
            VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeDefine.UI_GET_REWARD_LIST, this)?.Init(changes, true);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose() => Close();
}

/// <summary>One day of the attendance board: claimed, today, gone or waiting.</summary>
public class VeUIEventAttendanceCell : Component
{
    public const int ImpossibleMessage = 2110021;
    public const int WaitMessage = 2110022;

    /// <summary>
    /// None is the value before Init; StateOf returns one of the other four. WiiReward marks a day
    /// still to come.
    /// </summary>
    public enum AttendanceCellState
    {
        None = 0,
        Rewarded = 1,
        Today = 2,
        Impossible = 3,
        WiiReward = 4,
    }

    public Label? txDay;
    public Label? txCount;
    public Image? imgIcon;
    public SceneObject? goRewarded;
    public SceneObject? goToday;
    public SceneObject? goImpossible;
    public SceneObject? goWiiReward;
    public bool bRewarded;
    public int iIndex;
    public int iTodayIndex;
    public int iRewardId;
    public AttendanceCellState cellState = AttendanceCellState.None;
    public RwdType rwdType;

    public void Init(int rewardId, int index, bool rewarded, int todayIndex)
    {
        iRewardId = rewardId;
        bRewarded = rewarded;
        iIndex = index;
        iTodayIndex = todayIndex;
        UpdateCellState();
    }

    /// <summary>
    /// A claim outranks the date. With today at 2, an unclaimed index 1 is Impossible, 2 is Today
    /// and 3 is WiiReward, while a claimed index 1 is Rewarded.
    /// </summary>
    public static AttendanceCellState StateOf(bool rewarded, int index, int today)
        => rewarded ? AttendanceCellState.Rewarded
            : index == today ? AttendanceCellState.Today
            : index < today ? AttendanceCellState.Impossible
            : AttendanceCellState.WiiReward;

    public void UpdateCellState()
    {
        cellState = StateOf(bRewarded, iIndex, iTodayIndex);
        // The four objects follow one state, so showing one hides the other three.
        goRewarded?.SetActive(cellState == AttendanceCellState.Rewarded);
        goToday?.SetActive(cellState == AttendanceCellState.Today);
        goImpossible?.SetActive(cellState == AttendanceCellState.Impossible);
        goWiiReward?.SetActive(cellState == AttendanceCellState.WiiReward);
        // Every day shows what it pays, claimed or not: eight wrapped boxes told a player nothing.
        if (VeTableManager.RewardElement?[iRewardId] is not { } reward)
            return;
        // Reached only with a reward row; without one the state objects are already set, but icon
        // and count keep their earlier content.
        rwdType = (RwdType)reward.Type;
        VeUIUtils.SetTableItemImage(rwdType, reward.Par, imgIcon);
        if (txCount != null)
            txCount.Text = reward.ValMin.ToNumberString();
        // A claimed day blanks its label; the other states leave the text untouched.
        if (cellState == AttendanceCellState.Rewarded && txDay != null)
            txDay.Text = "";
    }

    public void OnBtnReward()
    {
        // Rewarded and None have no case, so tapping such a cell does nothing.
        switch (cellState)
        {
            case AttendanceCellState.Today:
                // The cell holds no reference to its window and looks it up by type; if none is
                // found, the tap is dropped.
                VeUIManager.Instance.Get<VeUIEventAttendanceMain>()?.OnBtnReward(iIndex);
                break;
            case AttendanceCellState.WiiReward:
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(WaitMessage) ?? "");
                break;
            case AttendanceCellState.Impossible:
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(ImpossibleMessage) ?? "");
                break;
        }
    }
}
