using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The daily login board: the month's stamp board and the seven-day row. Opening it on a day not yet taken
/// claims the day; each board's new stamp lands, then its rewards show, and the window unlocks.
/// </summary>
public class VeUIAttendanceBasic : VeUIAttendanceBoard
{
    public const string Template = VeUIHome.AttendanceBasicTemplate;
    public const int MonthTextId = 2003488;
    public const int RefreshTextId = 2001892;
    public const float StampSeconds = 0.5f;

    public List<VeUISAttendanceItem> fiveAttSlots = new();
    public List<VeUISAttendanceBonus> sevenAttSlots = new();
    public SceneObject? goBtnSkip;
    public Label? m_txMonth;
    public Label? m_txRefreshTimer;

    public VeAttendanceBasic? attendanceBasic;
    public DateTime rewardTime;
    public List<ItemChangeBaseProto>? m_RewardFive;
    public List<ItemChangeBaseProto>? m_rewardSeven;
    public VeUISAttendanceItem? effectItem;
    public VeUISAttendanceBonus? effectBonusItem;
    public bool isBackLock;
    private bool skipEffects;

    protected override string TitleText => "Daily attendance";

    protected override string DescribeToday() => "";

    public override EHomeAttendanceStep NextStep(in VeUIHome.AttendanceFacts facts) =>
        VeUIHome.DecideAfterMemorial(false, facts.SpecialUndone, facts.ReviewWanted, facts.ReviewEdition);

    public override void OnSetupView()
    {
        base.OnSetupView();
        isBackLock = true;
        goBlockClose?.SetActive(true);
        goBtnSkip?.SetActive(false);
        UpdateLayout();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        rewardTime = VeTime.NowOnBaseTimeZone.Date.AddDays(1);
        StartRoutine(UpdateTimer());
    }

    public override bool ProcessSelfBackNavigation()
    {
        if (!isBackLock)
            Close();
        return true;
    }

    /// <summary>January's name row; the month's names follow it in order.</summary>
    public const int JanuaryTextId = 2003501;

    /// <summary>The board's title with the month's name ("December attendance"), as a player reads a calendar.</summary>
    public static string MonthTitle(int month) =>
        VeUICommonText.Str(MonthTextId, month is >= 1 and <= 12 ? VeUICommonText.Str(JanuaryTextId + month - 1) : month.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void UpdateLayout()
    {
        attendanceBasic = VeDataManager.Instance.AttendanceBasic;
        VeUIText.Set(m_txMonth, MonthTitle(VeTime.NowOnBaseTimeZone.Month));
        UpdateRewardFive(false);
        UpdateRewardSeven(false);
        if (attendanceBasic.HasUndoneItem())
            _ = AttendanceBasicRewardAsync();
        else
            RewardComplete();
    }

    private IEnumerator UpdateTimer() =>
        CountDown(rewardTime, left => VeUIText.Set(m_txRefreshTimer, VeUICommonText.Str(RefreshTextId, VeUIUtils.ConvertRemainDateTime(left))), () =>
        {
            // A new day: the board shows its new state and the claim goes out again.
            rewardTime = VeTime.NowOnBaseTimeZone.Date.AddDays(1);
            UpdateLayout();
            return rewardTime;
        });

    public void UpdateRewardFive(bool bShowEffect)
    {
        effectItem = null;
        AttendanceBasicInfoProto info = VeDataManager.Instance.AttendanceBasic.item;
        VeTableAttendanceBasicFiveData? row = VeTableManager.AttendanceFive?[info.five_meta_id];
        for (int i = 0; i < fiveAttSlots.Count; i++)
        {
            VeUISAttendanceItem cell = fiveAttSlots[i];
            cell.SceneObject.SetActive(row != null && i < row.NormalRwd.Length);
            if (row == null || i >= row.NormalRwd.Length)
                continue;
            cell.SetReward(i, row.NormalRwd[i], i < row.VipRwd.Length ? row.VipRwd[i] : 0, row.FixedRwd);
            if (bShowEffect && info.five_attend_cnt == i + 1)
            {
                cell.ShowCompleteEffect();
                effectItem = cell;
                goBtnSkip?.SetActive(true);
            }
            else
                cell.SetCompleteActive(i < info.five_attend_cnt);
        }
        if (effectItem != null)
            StartRoutine(StampLands(FinishEventFiveAnimation));
    }

    /// <summary>The seven-day reward of cell <paramref name="index"/>: the last cell shows the first-completion reward until the run is done once.</summary>
    public static int SevenReward(VeTableAttendanceBasicSevenData row, int index, int cells, bool firstComplete)
    {
        if (index < cells - 1)
            return index < row.Rwd.Length ? row.Rwd[index] : 0;
        return firstComplete ? (cells - 1 < row.Rwd.Length ? row.Rwd[cells - 1] : 0) : row.FirstRwd;
    }

    public static VeTableAttendanceBasicSevenData? SevenRow()
    {
        VeTableAttendanceBasicSeven? table = VeTableManager.AttendanceSeven;
        if (table == null)
            return null;
        foreach (VeTableAttendanceBasicSevenData row in table)
        {
            if (row.Rwd is { Length: > 0 })
                return row;
        }
        return null;
    }

    public void UpdateRewardSeven(bool bShowEffect)
    {
        effectBonusItem = null;
        VeTableAttendanceBasicSevenData? row = SevenRow();
        AttendanceBasicInfoProto info = VeDataManager.Instance.AttendanceBasic.item;
        if (row != null)
        {
            int n = sevenAttSlots.Count;
            for (int i = 0; i < n; i++)
            {
                VeUISAttendanceBonus cell = sevenAttSlots[i];
                cell.SetReward(i, SevenReward(row, i, n, info.seven_first_complete));
                if (bShowEffect && info.seven_attend_cnt == i + 1)
                {
                    cell.ShowCompleteEffect();
                    effectBonusItem = cell;
                    goBtnSkip?.SetActive(true);
                }
                else
                    cell.SetCompleteActive(i < info.seven_attend_cnt);
            }
        }
        if (effectBonusItem != null)
            StartRoutine(StampLands(FinishEventSevenAnimation));
        else if (bShowEffect)
            // No seven-day cell to stamp: the presentation still ends and the window unlocks.
            FinishEventSevenAnimation();
    }

    public void RewardStartSeven() => UpdateRewardSeven(true);

    private IEnumerator StampLands(Action finished)
    {
        float left = StampSeconds;
        while (left > 0 && !skipEffects)
        {
            left -= Engine.Timing.FrameTime.Delta;
            yield return null;
        }
        skipEffects = false;
        finished();
    }

    /// <summary>The seven-day row's gains of the answer, held back until its own pop-up shows them.</summary>
    private List<ItemChangeBaseProto>? m_sevenUnapplied;
    private bool m_presented;

    public async Task AttendanceBasicRewardAsync()
    {
        m_presented = false;
        await ClaimAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new AttendanceBasicRewardReq(), RefusedClaim, res =>
        {
            VeDataManager.Instance.AttendanceBasic.Update(res.attendance_basic_info);
            // The header rises with each pop-up it belongs to: the stamp board's gains now, the row's at its pop-up.
            m_sevenUnapplied = res.seven_change_list is { Count: > 0 } seven ? seven : null;
            return res.five_change_list ?? new();
        }, (res, _) =>
        {
            m_presented = true;
            RewardStart(res.five_change_list ?? new(), res.seven_change_list ?? new());
        });
        // No presentation (the board hidden or gone): the row's gains still count, shown as lines.
        if (!m_presented)
            ApplySeven(lines: true);
    }

    private void ApplySeven(bool lines)
    {
        List<ItemChangeBaseProto>? seven = m_sevenUnapplied;
        m_sevenUnapplied = null;
        if (seven == null)
            return;
        VeUserDataChangeset set = VeUserDataChangeset.New(seven).Apply();
        if (lines)
            set.DrawPlusDeltaMessages(true);
    }

    public override void Close()
    {
        // Closed before the row's pop-up: its gains are never lost.
        if (IsOpened && !IsClosing)
            ApplySeven(lines: true);
        base.Close();
    }

    /// <summary>
    /// A refused claim: the day may have been taken meanwhile by an earlier board whose answer is in the record
    /// now, so both boards show the record as it stands before the window unlocks.
    /// </summary>
    private void RefusedClaim()
    {
        UpdateRewardFive(false);
        UpdateRewardSeven(false);
        RewardComplete();
    }

    /// <summary>Which board's stamp plays first: the stamp board, else the seven-day row, else none.</summary>
    public static EAttendanceStamp FirstStamp(int fiveChanges, int sevenChanges) =>
        fiveChanges > 0 ? EAttendanceStamp.Five : sevenChanges > 0 ? EAttendanceStamp.Seven : EAttendanceStamp.None;

    public void RewardStart(List<ItemChangeBaseProto> rewardFive, List<ItemChangeBaseProto> rewardSeven)
    {
        m_RewardFive = rewardFive;
        m_rewardSeven = rewardSeven;
        switch (FirstStamp(rewardFive.Count, rewardSeven.Count))
        {
            case EAttendanceStamp.Five:
                UpdateRewardFive(true);
                if (effectItem == null)
                    FinishEventFiveAnimation();
                break;
            case EAttendanceStamp.Seven:
                UpdateRewardSeven(true);
                break;
            default:
                RewardComplete();
                break;
        }
    }

    public void FinishEventFiveAnimation()
    {
        goBtnSkip?.SetActive(false);
        effectItem?.SetCompleteActive(true);
        effectItem = null;
        ShowRewards(m_RewardFive, () => UpdateRewardSeven(true));
    }

    public void FinishEventSevenAnimation()
    {
        goBtnSkip?.SetActive(false);
        effectBonusItem?.SetCompleteActive(true);
        effectBonusItem = null;
        List<ItemChangeBaseProto>? seven = m_rewardSeven;
        m_rewardSeven = null;
        ApplySeven(lines: !IsOpened);
        if (seven == null || seven.Count == 0)
            RewardComplete();
        else
            ShowRewards(seven, RewardComplete);
    }

    private void ShowRewards(List<ItemChangeBaseProto>? changes, Action closed)
    {
        if (changes == null || changes.Count == 0 || !IsOpened)
        {
            closed();
            return;
        }
        VeUIGetReward? popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this)
            ?.Init(VeUserDataChangeset.New(changes).GenerateRwdItems(false), EIconActiveOptions.None);
        if (popup == null)
        {
            closed();
            return;
        }
        VeUIUtils.OnceClosed(popup, closed);
    }

    public void RewardComplete()
    {
        isBackLock = false;
        goBlockClose?.SetActive(false);
    }

    public void OnClickEffectSkip()
    {
        goBtnSkip?.SetActive(false);
        skipEffects = true;
    }
}

public enum EAttendanceStamp
{
    None,
    Five,
    Seven,
}
