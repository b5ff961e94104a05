/*
 * Draws one row of the achievement or mission list and sends its claim. The window binds a cell
 * through SetAchieveData or SetMissionData; each looks up the table rows first, because the
 * methods that set button, name, description and reward read them from the fields. OnBtnReward
 * sends the request for the row's kind, and AfterClaim writes the answer into the player data
 * before it refreshes the window. The static Shown and ShowStatus also serve the starter mission
 * cells.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One achievement or daily mission: its texts, progress, reward and one of four buttons.</summary>
public class VeUISAchieveMissionItem : VeAssetUI
{
    public const int TextReward = 2001314;
    public const int TextCount = 2000406;

    public Image? m_imgBorder;
    public Image? m_imgIcon;
    public Transform? trIconPosSmall;
    public Transform? trIconPosBig;
    public Label? m_txName;
    public Label? m_txDesc;
    public Label? m_txReward;
    public Label? m_txMissionPoint;
    public Label? m_txCount;
    public SceneObject? m_goPoint;
    public SceneObject? m_goBtnGoto;
    public SceneObject? m_goBtnIng;
    public SceneObject? m_goReward;
    public SceneObject? m_goFinish;

    public VeAchieveItemData? m_Achieve;
    public VeMissionItemData? m_Mission;
    public VeTableAchievementData? m_tableAchieve;
    public VeTableMissionData? m_tableMission;
    public VeTableAchieveMissionTypeData? m_tableAchieveMissionType;
    public VeTableRwdFixData? m_tableRewardFix;
    /// <summary>
    /// The kind bound last; OnBtnReward chooses its request by it.
    /// </summary>
    public EAchieveMissionType m_EType;
    /// <summary>
    /// The state worked out from the record. The buttons may differ from it, since Shown can turn
    /// Begin into Play.
    /// </summary>
    public EAchieveMissionStatus Status { get; private set; }

    /// <summary>
    /// Drops the lookups of the row bound before, so that a cell used again cannot show or claim
    /// with them if the new id has no table row. The two records are set by the binding methods
    /// themselves.
    /// </summary>
    public void Clear()
    {
        m_tableAchieve = null;
        m_tableMission = null;
        m_tableAchieveMissionType = null;
        m_tableRewardFix = null;
    }

    public void SetAchieveData(VeAchieveItemData record, EAchieveMissionType kind)
    {
        Clear();
        m_EType = kind;
        m_Achieve = record;
        m_Mission = null;
        m_tableAchieve = VeTableManager.Achievement?[record.Id];
        // Without a table row the rest of the cell is left as it was, and a claim does nothing
        // because m_tableAchieve is null.
        if (m_tableAchieve == null)
            return;
        // The step is the index into target, reward, icon and border alike: step 1 reads the
        // second entry of each array.
        int step = record.Step;
        long target = step >= 0 && step < m_tableAchieve.Condi.Length ? m_tableAchieve.Condi[step] : 0;
        m_tableRewardFix = VeTableManager.RewardFix?[At(m_tableAchieve.RwdFix, step)];
        m_tableAchieveMissionType = VeTableManager.AchieveMissionType?[m_tableAchieve.Type];
        SetBtnAchieve(record.Value, target);
        SetName();
        SetDesc();
        SetReward();
        SetCount(record.Value, target);
        // A step with an entry in Icon shows the table's pictures; one past its end shows the
        // first reward item instead.
        if (m_tableAchieve.Icon.Length > step)
        {
            trIconPosSmall?.SceneObject.SetActive(false);
            trIconPosBig?.SceneObject.SetActive(false);
            ShowTablePictures(true);
            SetIcon(At(m_tableAchieve.Icon, step), m_imgIcon);
            SetIcon(At(m_tableAchieve.Border, step), m_imgBorder);
        }
        else
        {
            // Achievements put the reward icon in the big place, while missions use the small one,
            // so the other place is hidden.
            trIconPosSmall?.SceneObject.SetActive(false);
            ShowRewardIcon(trIconPosBig);
        }
        SetMissionPoint(false);
    }

    public void SetMissionData(VeMissionItemData record, EAchieveMissionType kind)
    {
        Clear();
        m_EType = kind;
        m_Mission = record;
        m_Achieve = null;
        m_tableMission = VeTableManager.Mission?[record.Id];
        if (m_tableMission == null)
            return;
        m_tableAchieveMissionType = VeTableManager.AchieveMissionType?[m_tableMission.Type];
        m_tableRewardFix = VeTableManager.RewardFix?[m_tableMission.RwdFix];
        SetBtnMission(record);
        SetName();
        SetDesc();
        SetReward();
        SetCount(record.Value, m_tableMission.Condi);
        // An icon id below 1 means that the table has no picture for the mission, so its first
        // reward item is shown.
        if (m_tableMission.Icon < 1)
        {
            trIconPosBig?.SceneObject.SetActive(false);
            ShowRewardIcon(trIconPosSmall);
        }
        else
        {
            trIconPosSmall?.SceneObject.SetActive(false);
            trIconPosBig?.SceneObject.SetActive(false);
            ShowTablePictures(true);
        }
        SetIcon(m_tableMission.Icon, m_imgIcon);
        SetIcon(m_tableMission.Border, m_imgBorder);
        SetMissionPoint(true);
    }

    /// <summary>
    /// Gives 0 for an index outside the array, so tables with fewer entries than steps do not
    /// throw: the values 7 and 8 at index 2 give 0.
    /// </summary>
    private static int At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;

    private void ShowTablePictures(bool shown)
    {
        m_imgIcon?.SceneObject.SetActive(shown);
        m_imgBorder?.SceneObject.SetActive(shown);
    }

    private void ShowRewardIcon(Transform? parent)
    {
        if (parent == null)
            return;
        // Goes from the last child to the first, so the indexes still to come stay right if
        // PutAsset takes a child out of the parent.
        for (int i = parent.ChildCount - 1; i >= 0; i--)
            parent.GetChild(i).SceneObject.GetComponent<VeAsset>()?.PutAsset();
        parent.SceneObject.SetActive(true);
        // The table's pictures are hidden even when no reward element is found, so an old picture
        // does not remain.
        ShowTablePictures(false);
        VeTableRwdElementData? first = FirstElement();
        if (first != null)
            VeUIUtils.CreateItemIcon((RwdType)first.Type, first.Par, -1, parent, EItemIconOptions.HideSubInfo);
    }

    /// <summary>
    /// The pattern also covers a missing reward row and an empty element list; both give null and
    /// no icon.
    /// </summary>
    private VeTableRwdElementData? FirstElement() =>
        m_tableRewardFix is { Rwd.Length: > 0 } fix ? VeTableManager.RewardElement?[fix.Rwd[0]] : null;

    /// <summary>
    /// Zero is tested before the target. With a target of 10, a value of 0 gives Begin, 4 gives
    /// Play and 10 gives Reward.
    /// </summary>
    public void SetBtnAchieve(long value, long target) =>
        BtnStatus(value == 0 ? EAchieveMissionStatus.Begin : value < target ? EAchieveMissionStatus.Play : EAchieveMissionStatus.Reward);

    /// <summary>
    /// Completion is tested first, because a claimed mission's value may still reach its target and
    /// would otherwise offer the reward again.
    /// </summary>
    public void SetBtnMission(VeMissionItemData record)
    {
        long target = m_tableMission?.Condi ?? 0;
        BtnStatus(record.IsComplete ? EAchieveMissionStatus.Finish
            : record.Value == 0 ? EAchieveMissionStatus.Begin
            : record.Value < target ? EAchieveMissionStatus.Play
            : EAchieveMissionStatus.Reward);
    }

    /// <summary>
    /// Status keeps the real state while the buttons follow Shown. The kind's row must be looked up
    /// before this call, or a row not begun shows as ongoing.
    /// </summary>
    public void BtnStatus(EAchieveMissionStatus status)
    {
        Status = status;
        ShowStatus(Shown(status, m_tableAchieveMissionType), m_goBtnGoto, m_goBtnIng, m_goReward, m_goFinish);
    }

    /// <summary>The state a row shows: one not begun whose kind leads to no screen shows as ongoing, so it offers no Go that goes nowhere.</summary>
    public static EAchieveMissionStatus Shown(EAchieveMissionStatus status, VeTableAchieveMissionTypeData? kind)
        => status == EAchieveMissionStatus.Begin && (kind?.Shortcut ?? 0) == 0 ? EAchieveMissionStatus.Play : status;

    /// <summary>Exactly one of a mission row's four buttons, by its state.</summary>
    public static void ShowStatus(EAchieveMissionStatus status, SceneObject? go, SceneObject? ing, SceneObject? reward, SceneObject? finish)
    {
        go?.SetActive(status == EAchieveMissionStatus.Begin);
        ing?.SetActive(status == EAchieveMissionStatus.Play);
        reward?.SetActive(status == EAchieveMissionStatus.Reward);
        finish?.SetActive(status == EAchieveMissionStatus.Finish);
    }

    public void SetName() => VeUIText.Set(m_txName, VeUICommonText.Str(m_tableAchieveMissionType?.Title ?? 0));

    public void SetDesc() => VeUIText.Set(m_txDesc, VeUICommonText.Str(m_tableAchieveMissionType?.Desc ?? 0));

    /// <summary>The first two elements as "name xcount", joined by " / ".</summary>
    public void SetReward()
    {
        string text = "";
        if (m_tableRewardFix != null)
        {
            for (int i = 0; i < m_tableRewardFix.Rwd.Length && i < 2; i++)
            {
                VeTableRwdElementData? e = VeTableManager.RewardElement?[m_tableRewardFix.Rwd[i]];
                // A missing element is skipped but still uses up one of the two places.
                if (e == null)
                    continue;
                string part = VeUICommonText.Str(TextReward, VeUIUtils.GetItemName((RwdType)e.Type, e.Par), e.ValMin.ToNumberString());
                // The separator is added only once there is text, so a skipped first element
                // leaves no leading " / ".
                text = text.Length == 0 ? part : text + " / " + part;
            }
        }
        VeUIText.Set(m_txReward, text);
    }

    // The progress reads at most its target: eleven log-ins of a three-log-in mission read "3 / 3".
    public void SetCount(long count, long target) =>
        VeUIText.Set(m_txCount, VeUICommonText.Str(TextCount, (target > 0 ? Math.Min(count, target) : count).ToNumberString(), target.ToNumberString()));

    public void SetIcon(int iconId, Image? image)
    {
        if (image != null)
            VeUIUtils.SetTableIconImage(iconId, image);
    }

    /// <summary>
    /// Only missions carry points, so achievements hide the field and leave its label untouched.
    /// </summary>
    public void SetMissionPoint(bool shown)
    {
        m_goPoint?.SetActive(shown);
        if (shown)
            VeUIText.Set(m_txMissionPoint, "+" + (m_tableMission?.Point ?? 0).ToNumberString());
    }

    /// <summary>
    /// A shortcut of 0 is not normally reached from here, since Shown hides the Go button for such
    /// kinds.
    /// </summary>
    public void OnBtnGoto() => VeUIUtils.GoShortcut((ShortCutType)(m_tableAchieveMissionType?.Shortcut ?? 0), 0);

    public void OnBtnIcon()
    {
    }

    public void OnBtnReward()
    {
        if (m_EType == EAchieveMissionType.Mission)
            _ = MissionCompleteAsync();
        else
            _ = AchieveCompleteAsync();
    }

    /// <summary>
    /// The window this row sits in, looked up among its parents at the time of a claim and sent
    /// along with the request.
    /// </summary>
    private VeUIWindow? Owner => SceneObject.GetComponentInParent<VeUIWindow>(true);

    /// <summary>
    /// Claims the achievement's current step. The id is read before the wait and only the answer is
    /// used after it, so it does no harm if the cell is bound to another row meanwhile.
    /// </summary>
    public async Task AchieveCompleteAsync()
    {
        if (m_tableAchieve == null)
            return;
        (ZNResult result, AchieveCompleteRes res, _) = await ZNApiServer.Instance.Send<AchieveCompleteReq, AchieveCompleteRes>(
            Owner!, new AchieveCompleteReq { meta_id = m_tableAchieve.Id });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // An achievement's answer brings no mission points, so null is passed and the points held
        // stay as they are.
        AfterClaim(res.change_list, null, res.achieve_mission_info);
    }

    public async Task MissionCompleteAsync()
    {
        if (m_tableMission == null)
            return;
        (ZNResult result, MissionCompleteRes res, _) = await ZNApiServer.Instance.Send<MissionCompleteReq, MissionCompleteRes>(
            Owner!, new MissionCompleteReq { meta_id = m_tableMission.Id });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        AfterClaim(res.change_list, res.mission_point, res.achieve_mission_info);
    }

    /// <summary>
    /// Shared end of both claims. It is static and uses nothing of the cell. Changes, points and
    /// both lists are stored before the refresh, because the window redraws from the player data.
    /// </summary>
    private static void AfterClaim(System.Collections.Generic.List<ItemChangeBaseProto>? changes, int? point, AchieveMissionProto? info)
    {
        VeUserDataChangeset.New(changes).Apply().DrawPlusDeltaMessages(true);
        VeDataManager data = VeDataManager.Instance;
        // Null means that the answer carries no points, which differs from 0: a 0 would be
        // written.
        if (point.HasValue)
            data.Mission.Point.Value = point.Value;
        data.Mission.Update(info?.mission_list);
        data.Achieve.Update(info?.achieve_list);
        data.NewMark.IsDirty.Value = true;
        VeUIManager.Instance.Refresh<VeUIAchieveMissionMain>();
    }
}
