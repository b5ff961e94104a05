using Engine.UI.Templates;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A special attendance run: one reward a day until the row is done. Opening it while a run is due sends one
/// claim (the answer may advance several runs) and shows the reward of the run on the board.
/// </summary>
public class VeUIAttendanceSpecial : VeUIAttendanceBoard
{
    public const string Template = VeUIHome.AttendanceSpecialTemplate;
    public const string RewardCountWarning = "AttendanceSpecialRewardAsync Reward Count : ";

    public List<VeUISAttendanceItem> spFiveSlots = new();
    public AttendanceSpecialInfoProto? attSpecialInfo;
    public int iRefreshCount;
    public bool isRewardView;

    protected override string TitleText => "Special attendance";

    protected override string DescribeToday() => "";

    public override EHomeAttendanceStep NextStep(in VeUIHome.AttendanceFacts facts) =>
        VeUIHome.DecideAfterMemorial(false, false, facts.ReviewWanted, facts.ReviewEdition);

    public override void OnSetupView()
    {
        base.OnSetupView();
        iRefreshCount = 0;
        goBlockClose?.SetActive(true);
        ReqAttendanceSpecialReward();
        iRefreshCount += 1;
        UpdateSpecialReward();
    }

    public void ReqAttendanceSpecialReward()
    {
        VeAttendanceSpecial special = VeDataManager.Instance.AttendanceSpecial;
        AttendanceSpecialInfoProto? run = special.FindHasUndoneItem();
        if (run != null)
            _ = AttendanceSpecialRewardAsync();
        else
        {
            goBlockClose?.SetActive(false);
            run = special.items.Count > 0 ? special.items[0] : null;
        }
        attSpecialInfo = run;
    }

    public void UpdateSpecialReward()
    {
        VeTableAttendanceSpecialData? row = attSpecialInfo == null ? null : VeTableManager.AttendanceSpecial?[attSpecialInfo.meta_id];
        for (int i = 0; i < spFiveSlots.Count; i++)
        {
            VeUISAttendanceItem cell = spFiveSlots[i];
            bool shown = row != null && i < row.Rwd.Length;
            cell.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            cell.SetReward(i, row!.Rwd[i], 0, 0);
            cell.SetCompleteActive(i < attSpecialInfo!.attend_cnt);
        }
    }

    [TemplateBound] public void UpdateLayout()
    {
        iRefreshCount += 1;
        UpdateSpecialReward();
    }

    public Task AttendanceSpecialRewardAsync() =>
        ClaimAsync<AttendanceSpecialRewardReq, AttendanceSpecialRewardRes>(new AttendanceSpecialRewardReq(), () =>
        {
            // The run may have been taken meanwhile by an earlier board: show the record as it stands.
            UpdateSpecialReward();
            goBlockClose?.SetActive(false);
        }, res =>
        {
            List<AttendanceSpecialRewardProto> rewards = res.attendance_special_reward ??= new();
            VeDataManager.Instance.AttendanceSpecial.Update(rewards);
            if (rewards.Count > 1)
                VeDebug.LogWarning(RewardCountWarning + rewards.Count);
            return res.change_list;
        }, (res, _) => RewardStart(res.attendance_special_reward ?? new()));

    protected override void ClaimedOutOfSight()
    {
        iRefreshCount += 1;
        UpdateSpecialReward();
        base.ClaimedOutOfSight();
    }

    public void RewardStart(List<AttendanceSpecialRewardProto> rewards)
    {
        goBlockClose?.SetActive(false);
        StartRoutine(CoStartReward(rewards));
    }

    private IEnumerator CoStartReward(List<AttendanceSpecialRewardProto> rewards)
    {
        if (rewards.Count == 0)
        {
            iRefreshCount += 1;
            UpdateSpecialReward();
            RewardComplete();
            yield break;
        }
        yield return new WaitSeconds(0.25f);
        ShowRewrad(rewards);
        var oneSecond = new WaitSeconds(1f);
        while (isRewardView)
            yield return oneSecond;
    }

    /// <summary>The reward of the shown run's newest day, or null when the answer does not name that run or names day 0.</summary>
    public static RwdItemProto? RewardOf(List<AttendanceSpecialRewardProto> rewards, AttendanceSpecialInfoProto? shown, VeTableAttendanceSpecialData? row)
    {
        if (shown == null || row == null)
            return null;
        AttendanceSpecialRewardProto? entry = rewards.Find(r => r.meta_id == shown.meta_id);
        if (entry == null || entry.attend_cnt <= 0 || entry.attend_cnt > row.Rwd.Length)
            return null;
        VeTableRwdElementData? element = VeTableManager.RewardElement?[row.Rwd[entry.attend_cnt - 1]];
        return element == null ? null : new RwdItemProto { rwd_type = (RwdType)element.Type, meta_id = element.Par, count = element.ValMax };
    }

    public void ShowRewrad(List<AttendanceSpecialRewardProto> rewards)
    {
        VeTableAttendanceSpecialData? row = attSpecialInfo == null ? null : VeTableManager.AttendanceSpecial?[attSpecialInfo.meta_id];
        RwdItemProto? reward = RewardOf(rewards, attSpecialInfo, row);
        if (reward == null)
        {
            // Nothing of the shown run to present: the claim is over all the same.
            goBlockClose?.SetActive(false);
            return;
        }
        isRewardView = true;
        VeUIGetReward? popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this)
            ?.Init(new List<RwdItemProto> { reward }, EIconActiveOptions.None);
        if (popup == null)
        {
            isRewardView = false;
            RewardComplete();
            return;
        }
        VeUIUtils.OnceClosed(popup, () =>
        {
            isRewardView = false;
            iRefreshCount += 1;
            UpdateSpecialReward();
            RewardComplete();
        });
    }

    public void RewardComplete()
    {
        // The overlay goes whenever no claim is pending; a second due run is taken by the next claim, not awaited here.
        if (!ClaimPending)
            goBlockClose?.SetActive(false);
    }

    public void FinishEventSpecialAnimation()
    {
    }
}
