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
/// The memorial day's reward: on the player's weekday, once a date, it claims the reward group with the VIP
/// bonus and opens the memorial scene; on other days it shows the VIP bonus row and counts down to the next one.
/// </summary>
public class VeUIMemorialDayReward : VeUIAttendanceBoard
{
    public const string Template = VeUIHome.MemorialRewardTemplate;
    public const string CellTemplate = "Attendance/MemorialDay_RewardCell";
    public const int NextTextId = 2001536;
    public const int PreviewTextId = 2001905;
    /// <summary>Without the VIP row the window ends under the countdown line, Close at the gap the row would leave.</summary>
    public const float NoVipHeight = 512f;

    public SceneObject? goLayoutView;
    public Transform? trVip;
    public Transform? trVipRewardRoot;
    public Label? txRewardWillAt;
    public VeTableAttendanceMemorialData? TableMemorial;
    public List<VeUISMemorialDayRewardCell> MemorialReward = new();
    public List<VeUISMemorialDayRewardCell> VipReward = new();
    public bool bRewardable;

    private Routine? timer;
    private IDisposable? countersHold;

    protected override string TitleText => "Memorial day";

    protected override string DescribeToday() => "";

    public override EHomeAttendanceStep NextStep(in VeUIHome.AttendanceFacts facts) =>
        // The chain goes from here to the basic board or the review prompt; the special board is not asked here.
        VeUIHome.DecideAfterMemorial(facts.BasicUndone, false, facts.ReviewWanted, facts.ReviewEdition);

    public override void OnSetupView()
    {
        base.OnSetupView();
        goBlockClose?.SetActive(false);
        // The window comes back from the pool as the gift's scene left it, its panel hidden.
        SceneObject.FindChild("Panel")?.SetActive(true);
        TableMemorial = MemorialRow();
        VeDataManager data = VeDataManager.Instance;
        bRewardable = IsRewardable((int)(data.User?.MemorialDay.Value ?? DayType.DAY_NONE), VeUIUtils.ConvertDayOfWeek(data.DayOfWeek),
            data.AttendanceMemorial.LastRewardTime, VeTime.NowOnBaseTimeZone);
        goLayoutView?.SetActive(!bRewardable);
        if (!bRewardable)
            SetVipScView();
        StartAttendance();
    }

    public static VeTableAttendanceMemorialData? MemorialRow() => VeTableManager.AttendanceMemorial?.Find(static r => r.Rwd != 0);

    /// <summary>Due on the memorial weekday when the last reward fell on another date (a year ago counts as another date).</summary>
    public static bool IsRewardable(int memorialDay, int today, DateTime lastReward, DateTime nowOnBase) =>
        memorialDay != 0 && memorialDay == today && lastReward.Date != nowOnBase.Date;

    /// <summary>The VIP row shows for levels 2 to the length of the list (VIP 1 is part of the base layout).</summary>
    public static bool ShowsVipRow(int vipLevel, int vipRows) => vipLevel > 1 && vipLevel <= vipRows;

    /// <summary>The bonus row of a VIP level, 0 outside levels 1 to the list's length.</summary>
    public static int VipFixId(VeTableAttendanceMemorialData? row, int vipLevel) =>
        row?.VipRwd != null && vipLevel >= 1 && vipLevel <= row.VipRwd.Length ? row.VipRwd[vipLevel - 1] : 0;

    public void SetVipScView()
    {
        int vip = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        RectTransform? rect = SceneObject.GetComponent<RectTransform>();
        if (!ShowsVipRow(vip, TableMemorial?.VipRwd?.Length ?? 0))
        {
            trVip?.SceneObject.SetActive(false);
            if (rect != null)
                rect.SizeDelta = new System.Numerics.Vector2(620, NoVipHeight);
            return;
        }
        trVip?.SceneObject.SetActive(true);
        if (rect != null)
            rect.SizeDelta = new System.Numerics.Vector2(620, 720);
        foreach (VeUISMemorialDayRewardCell cell in VipReward)
            cell.PutAsset();
        VipReward.Clear();
        VeTableRwdFixData? fix = VeTableManager.RewardFix?[VipFixId(TableMemorial, vip)];
        if (fix == null || trVipRewardRoot == null)
            return;
        foreach (int id in fix.Rwd)
        {
            VeUISMemorialDayRewardCell? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, trVipRewardRoot)?.GetComponent<VeUISMemorialDayRewardCell>();
            if (cell == null)
                continue;
            cell.SetRewardItem(VeTableManager.RewardElement?[id]);
            VipReward.Add(cell);
        }
    }

    public void StartAttendance()
    {
        if (bRewardable)
            _ = MemorialRewardAsync();
        else
            RewardComplete(false);
        ShowRewardTime(bStartWithButton && VeDataManager.Instance.AttendanceMemorial.LastRewardTime != DateTime.MinValue);
    }

    public void RewardComplete(bool complete)
    {
        foreach (VeUISMemorialDayRewardCell cell in MemorialReward)
            cell.SetCompleteActive(complete);
        goBlockClose?.SetActive(false);
    }

    public Task MemorialRewardAsync()
    {
        goBlockClose?.SetActive(true);
        // The gift is paid with the answer, but the player sees it paid only when the scene's box opens.
        countersHold?.Dispose();
        countersHold = VeUIHeaderMenu.HoldCounters();
        // A refusal is shown by the error display; closing lets the chain go on.
        return ClaimAsync<AttendanceMemorialRewardReq, AttendanceMemorialRewardRes>(new AttendanceMemorialRewardReq(), Close, res =>
        {
            VeDataManager.Instance.AttendanceMemorial.SetLastReward(res.last_reward_date);
            return res.change_list;
        }, (_, set) => RewardStart(set));
    }

    /// <summary>
    /// Moves the VIP bonus out of the claim's rewards: for each element of the bonus row the first reward with the
    /// same item id. Without a bonus row there is no VIP list at all.
    /// </summary>
    public static List<RwdItemProto>? SplitVip(List<RwdItemProto> rewards, VeTableRwdFixData? fix, Func<int, VeTableRwdElementData?> element)
    {
        if (fix == null)
            return null;
        var vip = new List<RwdItemProto>();
        foreach (int id in fix.Rwd)
        {
            VeTableRwdElementData? e = element(id);
            if (e == null)
                continue;
            int at = rewards.FindIndex(r => r.meta_id == e.Par);
            if (at < 0)
                continue;
            vip.Add(rewards[at]);
            rewards.RemoveAt(at);
        }
        return vip;
    }

    public void RewardStart(VeUserDataChangeset changeset)
    {
        List<RwdItemProto> rewards = changeset.GenerateRwdItems(true);
        int vip = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        List<RwdItemProto>? vipRewards = SplitVip(rewards, VeTableManager.RewardFix?[VipFixId(TableMemorial, vip)], static id => VeTableManager.RewardElement?[id]);
        VeUIMemorialRewardBase? scene = VeUIManager.Instance.OpenBody<VeUIMemorialRewardBase>(VeUIMemorialRewardBase.Template, null);
        if (scene == null)
        {
            Close();
            return;
        }
        scene.Init(rewards, vipRewards);
        scene.CountersHold = countersHold;
        // The scene is a body under the pop-up layer: the board's empty panel would stand over it until it ends.
        SceneObject.FindChild("Panel")?.SetActive(false);
        VeUIUtils.OnceClosed(scene, Close);
    }

    protected override void ClaimedOutOfSight()
    {
        ReleaseCounters();
        base.ClaimedOutOfSight();
    }

    public override void Close()
    {
        ReleaseCounters();
        base.Close();
    }

    private void ReleaseCounters()
    {
        countersHold?.Dispose();
        countersHold = null;
    }

    // A window dropped without closing (a scene change) gives the header back too.
    protected override void OnDestroy()
    {
        ReleaseCounters();
        base.OnDestroy();
    }

    public void ShowRewardTime(bool active)
    {
        if (timer != null)
        {
            timer.Stop();
            timer = null;
        }
        if (active)
            timer = StartRoutine(UpdateTimer(FindNextRewradDay()));
        else
            VeUIText.Set(txRewardWillAt, "");
    }

    public DateTime FindNextRewradDay() =>
        NextRewardDay((int)(VeDataManager.Instance.User?.MemorialDay.Value ?? DayType.DAY_NONE),
            VeDataManager.Instance.AttendanceMemorial.LastRewardTime, VeTime.NowOnBaseTimeZone);

    /// <summary>The next memorial day after now, or a week after a last reward that lies ahead of now.</summary>
    public static DateTime NextRewardDay(int memorialDay, DateTime lastReward, DateTime now)
    {
        if (lastReward < now)
        {
            for (int i = 1; i <= 7; i++)
            {
                DateTime d = now.AddDays(i);
                if (VeUIUtils.ConvertDayOfWeek(d.DayOfWeek) == memorialDay)
                    return d;
            }
        }
        DateTime t = lastReward.AddDays(7);
        return t > now ? t : now;
    }

    private IEnumerator UpdateTimer(DateTime next)
    {
        string prefix = VeUICommonText.Str(NextTextId);
        // The next memorial day has come: the board closes (the next visit claims it).
        return CountDown(next.Date, left => VeUIText.Set(txRewardWillAt, prefix + " " + VeUIUtils.ConvertRemainDateTime(left)), () =>
        {
            Close();
            return null;
        });
    }

    public void OnBtnRewardBox()
    {
        VeTableRwdGrpData? group = TableMemorial == null ? null : VeTableManager.RewardGroup?[TableMemorial.Rwd];
        if (group == null || group.RwdFix.Length == 0)
            return;
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.PreviewTemplate, this)?.InitPreviewReward(group.RwdFix[0], 0)
            .SetTitle(VeUICommonText.Str(PreviewTextId));
    }
}

/// <summary>A reward of the memorial board with its "taken" mark.</summary>
public class VeUISMemorialDayRewardCell : VeAssetUI
{
    public Transform? m_trIconRoot;
    public SceneObject? m_goComplete;

    public void SetRewardItem(VeTableRwdElementData? element)
    {
        VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
        m_goComplete?.SetActive(false);
        if (element == null || m_trIconRoot == null)
            return;
        VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMax, m_trIconRoot, EItemIconOptions.StyleSubInfoRed);
    }

    public void SetCompleteActive(bool bComplete) => m_goComplete?.SetActive(bComplete);
}
