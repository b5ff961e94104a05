/*
 * Runs the starter programme's popup: day cells, the chosen day's missions, the special reward
 * track and the countdown to the next day. Opening fetches the data, stores it in VeDataManager
 * and redraws through UpdateLayout, which choosing a day and claiming a mission also use. The
 * cells send their own claims, record the result in the shared starter data and then have the
 * window redraw if it is open. laidOutDay decides whether mission rows keep their places or are
 * sorted again. When the countdown runs out, it fetches again, and that answer starts the next
 * countdown.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The beginner's programme: day cells, the selected day's missions and the special reward track.</summary>
public class VeUIStarterMissionMain : VeUIWindow
{
    public const string Template = "AchieveMission/PopUp_StarterMission";
    public const string DayCellTemplate = "AchieveMission/StarterMission_DayCell";
    public const string SpecialCellTemplate = "AchieveMission/StarterMission_SpecialCell";
    public const int TextPoint = 2002555;
    public const int TextNextDay = 2002556;
    private static readonly WaitSeconds OneSecond = new(1f);

    public Transform? trDayGroup;
    public VeUIScView? m_ScvMssionGroup;
    public LayoutGroupEffect? m_layoutGroupEffect;
    public Transform? trRwdItemCroup;
    public Label? txRwdPoint;
    public Label? txNextTime;
    public int selectedDay;
    /// <summary>
    /// The selected day's rows in the order laid out; cells find theirs by index.
    /// </summary>
    public List<VeTableStarterMissionData> tableDataList = new();
    /// <summary>
    /// Built once and then reused. The cell at index i is drawn as day i + 1.
    /// </summary>
    public List<VeUIStarterDayCell> dayCellList = new();
    public VeStarterMissionData? starterData;
    /// <summary>
    /// The running countdown. It is stopped before each fetch and each restart, so two loops do not
    /// write the same label.
    /// </summary>
    private Routine? nextTimer;
    // The next-day value a fetch was started for: a server still answering a passed day is asked once, not every second.
    private long fetchedForNextDay;

    public override void OnSetupView()
    {
        base.OnSetupView();
        // No day has the number -1, so the next UpdateMissionList sorts the rows anew.
        laidOutDay = -1;
        _ = StarterMissionInfoAsync();
    }

    /// <summary>
    /// Fetches the programme's state and redraws. It runs on opening and again when the countdown
    /// reaches the next day.
    /// </summary>
    public async Task StarterMissionInfoAsync()
    {
        // The old countdown must not go on while its data is being replaced. UpdateLayout starts a
        // new one after a good answer; after a failed one none runs.
        StopRoutine(nextTimer);
        nextTimer = null;
        (ZNResult result, StarterMissionInfoRes res, VeUIWindowContext context) =
            await ZNApiServer.Instance.Send<StarterMissionInfoReq, StarterMissionInfoRes>(this, new StarterMissionInfoReq());
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // Stored before the context is checked, so the answer is kept even if the window closed
        // during the wait.
        starterData = VeDataManager.Instance.StarterMission.Update(res);
        // Each fetch moves the selection to the current day, the fetch started by the countdown
        // included.
        selectedDay = starterData.DayIndex;
        if (context.IsValid)
            UpdateLayout();
    }

    /// <summary>
    /// Redraws the whole popup from the stored data. The selected day must be set first, as the day
    /// cells and the mission list both go by it.
    /// </summary>
    public void UpdateLayout()
    {
        // A redraw before the first answer, such as one from a tapped day, falls back on the data
        // already held.
        starterData ??= VeDataManager.Instance.StarterMission;
        UpdateDayIndex();
        UpdateMissionList();
        UpdateSpecialRwd();
        VeUIText.Set(txRwdPoint, VeUICommonText.Str(TextPoint, starterData.RwdPoint));
        StopRoutine(nextTimer);
        // An inactive window gets no countdown, and the field then holds null.
        nextTimer = SceneObject.ActiveInHierarchy ? StartRoutine(CoUpdateNextTime()) : null;
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
    }

    /// <summary>
    /// The highest day in the table and not the number of rows, since several missions share a day:
    /// rows of days 1, 1, 2 and 3 give 3. Without a table it is 0, so no day cells are built.
    /// </summary>
    public static int DayCount()
    {
        int max = 0;
        if (VeTableManager.StarterMission != null)
            foreach (VeTableStarterMissionData row in VeTableManager.StarterMission)
                max = Math.Max(max, row.Day);
        return max;
    }

    public void UpdateDayIndex()
    {
        int days = DayCount();
        // Cells are built on the first call that has a parent and an asset manager; later calls
        // only draw them again.
        if (dayCellList.Count == 0 && trDayGroup != null && VeAssetManager.HasInstance)
        {
            // Whatever stands in the group is put back first, so that the days built here are its
            // only children.
            VeAssetManager.Instance.PutAssetChild(trDayGroup, true);
            for (int day = 1; day <= days; day++)
            {
                VeUIStarterDayCell? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, DayCellTemplate, trDayGroup)?.GetComponent<VeUIStarterDayCell>();
                if (cell != null)
                    dayCellList.Add(cell);
            }
        }
        // Without data the current day counts as 0, and each cell is drawn as locked.
        for (int i = 0; i < dayCellList.Count; i++)
            dayCellList[i].Init(i + 1, selectedDay, starterData?.DayIndex ?? 0, IsRewardableMission(i + 1));
    }

    /// <summary>
    /// Progress is held per mission type and not per row, so rows of one type share a counter and
    /// differ by their Condi.
    /// </summary>
    private static StarterMissionProto? ProgressOf(VeStarterMissionData data, int type) =>
        data.missions.Find(p => (int)p.type == type);

    /// <summary>
    /// True for an unclaimed row whose counter has reached its Condi: with a Condi of 3, a value of
    /// 2 fails and 3 passes. The day is not looked at here; IsRewardableMission tests it itself.
    /// </summary>
    public static bool IsClaimable(VeStarterMissionData data, VeTableStarterMissionData row)
    {
        if (data.missionRwdIds.Contains(row.Id))
            return false;
        StarterMissionProto? p = ProgressOf(data, row.Type);
        // The test against 0 keeps a row with a Condi of 0 from being claimable before there is
        // any progress.
        return p != null && p.value != 0 && p.value >= row.Condi;
    }

    /// <summary>
    /// Decides the red dot of one day cell: one claimable row of that day is enough.
    /// </summary>
    public bool IsRewardableMission(int day)
    {
        VeStarterMissionData data = starterData ?? VeDataManager.Instance.StarterMission;
        // A day not open yet holds nothing to claim (the server refuses its rows), so it wears no red dot.
        if (VeTableManager.StarterMission == null || day > data.DayIndex)
            return false;
        foreach (VeTableStarterMissionData row in VeTableManager.StarterMission)
            if (row.Day == day && IsClaimable(data, row))
                return true;
        return false;
    }

    /// <summary>Claimable first, then the other unclaimed ones by id, then the claimed ones.</summary>
    public static List<VeTableStarterMissionData> OrderedDay(VeStarterMissionData data, int day)
    {
        // Three groups are filled, sorted and joined. With 4 claimable, 1 claimed and 2 and 3
        // open, the order is 4, 2, 3, 1.
        var claimable = new List<VeTableStarterMissionData>();
        var open = new List<VeTableStarterMissionData>();
        var done = new List<VeTableStarterMissionData>();
        if (VeTableManager.StarterMission != null)
            foreach (VeTableStarterMissionData row in VeTableManager.StarterMission)
            {
                if (row.Day != day)
                    continue;
                if (data.missionRwdIds.Contains(row.Id))
                    done.Add(row);
                else if (IsClaimable(data, row))
                    claimable.Add(row);
                else
                    open.Add(row);
            }
        // Each group is sorted by itself, so ids order the rows only within a group and cannot
        // lift a claimed row above an open one.
        foreach (List<VeTableStarterMissionData> part in new[] { claimable, open, done })
            part.Sort((a, b) => a.Id.CompareTo(b.Id));
        claimable.AddRange(open);
        claimable.AddRange(done);
        return claimable;
    }

    // The day whose order is laid out: a claim refreshes the rows where they stand, so that no Claim passes under
    // the finger; the order is made again when a day is chosen or the window opens.
    private int laidOutDay = -1;

    public void UpdateMissionList()
    {
        // An empty list does not count as laid out, so a day that had no rows is looked up again
        // on the next redraw.
        bool sameDay = laidOutDay == selectedDay && tableDataList.Count > 0;
        // Kept rows need no exchange after a claim: they are table rows, and each cell reads the
        // current progress when it is bound.
        if (!sameDay)
            tableDataList = OrderedDay(starterData ?? VeDataManager.Instance.StarterMission, selectedDay);
        laidOutDay = selectedDay;
        if (m_ScvMssionGroup == null)
            return;
        m_ScvMssionGroup.OnUpdateItem = OnUpdateAchieve;
        m_ScvMssionGroup.SetScroll(tableDataList.Count);
        // Only a newly laid out day resets the scroll view and plays the effect; a claim redraws
        // the cells without either.
        m_ScvMssionGroup.RefillCells(!sameDay);
        if (!sameDay)
            m_layoutGroupEffect?.Play();
    }

    public void OnUpdateAchieve(int index, SceneObject cell)
    {
        if (index >= 0 && index < tableDataList.Count)
            cell.GetComponent<VeUIStarterMissionCell>()?.SetStarterData(tableDataList[index]);
    }

    public void UpdateSpecialRwd()
    {
        if (trRwdItemCroup == null || !VeAssetManager.HasInstance)
            return;
        // The track is built anew on each call. The old cells must go back first, or the new ones
        // would be added behind them.
        VeAssetManager.Instance.PutAssetChild(trRwdItemCroup, true);
        VeTableStarterMissionSpecialData? special = SpecialRow();
        if (special == null)
            return;
        // One cell per entry of Condi. Each gets only its index and looks up reward and state
        // itself.
        for (int i = 0; i < special.Condi.Length; i++)
            VeAssetManager.Instance.GetAsset(EAssetType.UI, SpecialCellTemplate, trRwdItemCroup)?.GetComponent<VeUIStarterRwdSpecialCell>()?.Init(i);
    }

    /// <summary>
    /// The programme uses a single row of the special table: the loop returns on its first turn,
    /// and an empty or missing table gives null.
    /// </summary>
    public static VeTableStarterMissionSpecialData? SpecialRow()
    {
        if (VeTableManager.StarterMissionSpecial == null)
            return null;
        foreach (VeTableStarterMissionSpecialData row in VeTableManager.StarterMissionSpecial)
            return row;
        return null;
    }

    /// <summary>
    /// Clearing laidOutDay makes a tap on the day already shown sort its rows again too.
    /// </summary>
    public void SetSelectedDay(int day)
    {
        selectedDay = day;
        laidOutDay = -1;
        UpdateLayout();
    }

    /// <summary>
    /// Writes the time left until the next day opens, once a second, and fetches the programme
    /// again when that moment has passed.
    /// </summary>
    public IEnumerator CoUpdateNextTime()
    {
        VeStarterMissionData data = starterData ?? VeDataManager.Instance.StarterMission;
        // A time of 0 means that there is no next day to wait for, so the label is emptied and no
        // loop runs.
        if (data.NextDayOpenAt == 0)
        {
            VeUIText.Set(txNextTime, "");
            yield break;
        }
        while (true)
        {
            TimeSpan left = VeTime.ConvertToLocalTime((double)data.NextDayOpenAt, true) - VeTime.NowOnBaseTimeZone;
            if (left <= TimeSpan.Zero)
            {
                VeUIText.Set(txNextTime, "");
                // If the time 5000 has passed, one fetch is made for it. Should the answer still
                // say 5000, the restarted countdown ends here without another fetch, while an
                // answer of 9000 counts down afresh.
                if (fetchedForNextDay != data.NextDayOpenAt)
                {
                    // Noted before the fetch, because the fetch's answer starts this routine again
                    // and that run must find the value.
                    fetchedForNextDay = data.NextDayOpenAt;
                    _ = StarterMissionInfoAsync();
                }
                // This run ends in either case; UpdateLayout starts the next one once an answer
                // has arrived.
                yield break;
            }
            VeUIText.Set(txNextTime, VeUICommonText.Str(TextNextDay) + VeUIUtils.ConvertRemainDateTime(left));
            yield return OneSecond;
        }
    }

    /// <summary>Reward popup for a claim's change set, opened whether or not the window is still up.</summary>
    public static void ShowReward(VeUserDataChangeset set) =>
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, null)?.Init(set.GenerateRwdItems(true), EIconActiveOptions.None);
}

/// <summary>One day of the programme: normal, selected or locked, with its red dot.</summary>
public class VeUIStarterDayCell : VeAssetUI
{
    public const int TextDay = 2000497;

    public SceneObject? trNormal;
    public SceneObject? trSelect;
    public SceneObject? trLock;
    public Label?[] txDayText = Array.Empty<Label?>();
    public SceneObject?[] goNewMark = Array.Empty<SceneObject?>();
    /// <summary>
    /// The day number, counted from 1, which OnBtnDay hands to the window.
    /// </summary>
    public int index;

    public void Init(int day, int selected, int current, bool newMark)
    {
        index = day;
        // A locked day shows as locked even when selected. With day 3 current and day 2 selected,
        // 1 and 3 are normal, 2 is selected and 4 is locked.
        bool locked = day > current;
        trNormal?.SetActive(!locked && day != selected);
        trSelect?.SetActive(!locked && day == selected);
        trLock?.SetActive(locked);
        foreach (Label? t in txDayText)
            VeUIText.Set(t, VeUICommonText.Str(TextDay, day));
        foreach (SceneObject? mark in goNewMark)
            mark?.SetActive(newMark);
    }

    /// <summary>
    /// A locked day can be chosen as well: its missions are listed, but SetBtnAchieve offers no
    /// claim for them.
    /// </summary>
    public void OnBtnDay()
    {
        VeUIStarterMissionMain? main = VeUIManager.Instance.Get<VeUIStarterMissionMain>();
        if (main != null)
            main.SetSelectedDay(index);
    }
}

/// <summary>One starter mission: name, description with count, reward text, picture and one of four buttons.</summary>
public class VeUIStarterMissionCell : VeAssetUI
{
    public Image? m_imgBorder;
    public Image? m_imgIcon;
    public Transform? trIconPos;
    public Label? m_txName;
    public Label? m_txDesc;
    public Label? m_txReward;
    public SceneObject? m_goBtnGoto;
    public SceneObject? m_goBtnIng;
    public SceneObject? m_goReward;
    public SceneObject? m_goFinish;
    /// <summary>
    /// The progress of the row's type, or null when the player data has none, which counts as a
    /// value of 0.
    /// </summary>
    public StarterMissionProto? m_starterProto;
    public VeTableStarterMissionData? m_tableStarter;
    public VeTableAchieveMissionTypeData? m_tableAchieveMissionType;
    public VeTableRwdFixData? m_tableRewardFix;

    public EAchieveMissionStatus Status { get; private set; }

    /// <summary>
    /// Drops the data of the row shown before, as the scroll view binds cells again whenever the
    /// list is refilled.
    /// </summary>
    public void Clear()
    {
        m_starterProto = null;
        m_tableStarter = null;
        m_tableAchieveMissionType = null;
        m_tableRewardFix = null;
    }

    /// <summary>
    /// Binds the cell to a table row. Reward, kind and progress are looked up first, because the
    /// button, name and reward text are made from those fields.
    /// </summary>
    public void SetStarterData(VeTableStarterMissionData row)
    {
        Clear();
        m_tableStarter = row;
        m_tableRewardFix = VeTableManager.RewardFix?[row.RwdFix];
        m_tableAchieveMissionType = VeTableManager.AchieveMissionType?[row.Type];
        VeStarterMissionData data = VeDataManager.Instance.StarterMission;
        m_starterProto = data.missions.Find(p => (int)p.type == row.Type);
        SetBtnAchieve(data);
        SetName();
        SetReward();
        long value = m_starterProto?.value ?? 0;
        // The count shown stops at the target: a value of 7 with a Condi of 5 reads as 5 of 5.
        SetDescCount(Math.Min(value, row.Condi), row.Condi);
        // The reward icon of an earlier binding is put back in both cases below. Otherwise it
        // would stay beside a table picture, or a second icon would join it.
        if (trIconPos != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(trIconPos, true);
        // An icon id of 0 means that the table has no picture, so the first reward element is
        // shown in its place.
        if (row.Icon != 0)
        {
            m_imgIcon?.SceneObject.SetActive(true);
            m_imgBorder?.SceneObject.SetActive(true);
            SetIcon(row.Icon, m_imgIcon);
            SetIcon(row.Grade, m_imgBorder);
        }
        else
        {
            m_imgIcon?.SceneObject.SetActive(false);
            m_imgBorder?.SceneObject.SetActive(false);
            if (m_tableRewardFix is { Rwd.Length: > 0 } fix && VeTableManager.RewardElement?[fix.Rwd[0]] is { } first && trIconPos != null)
                VeUIUtils.CreateItemIcon((RwdType)first.Type, first.Par, -1, trIconPos, EItemIconOptions.HideSubInfo);
        }
    }

    public void SetBtnAchieve(VeStarterMissionData data)
    {
        // Claimed is tested first, since a claimed row's value may still reach its Condi. An
        // unclaimed row of day 2 with value 5 and Condi 5 shows Play while day 1 is current and
        // Reward once day 2 is open.
        if (m_tableStarter != null && data.missionRwdIds.Contains(m_tableStarter.Id))
            BtnStatus(EAchieveMissionStatus.Finish);
        else if (m_starterProto == null || m_starterProto.value == 0)
            BtnStatus(EAchieveMissionStatus.Begin);
        // A day not open yet lists its missions, but its reached ones cannot be claimed: the server refuses them.
        else if (m_starterProto.value < (m_tableStarter?.Condi ?? 0) || (m_tableStarter?.Day ?? 0) > data.DayIndex)
            BtnStatus(EAchieveMissionStatus.Play);
        else
            BtnStatus(EAchieveMissionStatus.Reward);
    }

    public void BtnStatus(EAchieveMissionStatus status)
    {
        Status = status;
        VeUISAchieveMissionItem.ShowStatus(VeUISAchieveMissionItem.Shown(status, m_tableAchieveMissionType), m_goBtnGoto, m_goBtnIng, m_goReward, m_goFinish);
    }

    public void SetName() => VeUIText.Set(m_txName, VeUICommonText.Str(m_tableAchieveMissionType?.Title ?? 0));

    public void SetReward() => VeUIText.Set(m_txReward, VeUITimeMissionMain.RewardText(m_tableRewardFix));

    public void SetDescCount(long count, long target) =>
        VeUIText.Set(m_txDesc, VeUICommonText.Str(m_tableAchieveMissionType?.Desc ?? 0) + " "
            + VeUICommonText.Str(2000141, count.ToNumberString(), target.ToNumberString()));

    public void SetIcon(int iconId, Image? image)
    {
        if (image != null)
            VeUIUtils.SetTableIconImage(iconId, image);
    }

    public void OnBtnGoto() => VeUIUtils.GoShortcut((ShortCutType)(m_tableAchieveMissionType?.Shortcut ?? 0), 0);

    public void OnBtnReward() => _ = StarterMissionRewardAsync();

    public void OnBtnIcon()
    {
    }

    /// <summary>
    /// Claims this mission, stores the result, shows the reward and redraws the window if it is
    /// still open. The request names no window, so a closed popup does not keep the reward from
    /// being applied and shown.
    /// </summary>
    public async Task StarterMissionRewardAsync()
    {
        if (m_tableStarter == null)
            return;
        // Copied before the wait, because the cell may be bound to another row by the time the
        // answer comes, and the id recorded must be the one asked for.
        int id = m_tableStarter.Id;
        (ZNResult result, StarterMissionRewardRes res) = await ZNApiServer.Instance.Send<StarterMissionRewardReq, StarterMissionRewardRes>(
            new StarterMissionRewardReq { meta_id = id });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset set = VeUserDataChangeset.New(res.item_change_list).Apply();
        // Must come before UpdateLayout, which knows claimed rows by these ids; otherwise the row
        // would offer its reward again.
        VeDataManager.Instance.StarterMission.AddRewardId(id);
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
        VeUIStarterMissionMain.ShowReward(set);
        VeUIStarterMissionMain? main = VeUIManager.Instance.Get<VeUIStarterMissionMain>();
        if (main is { IsOpened: true })
            main.UpdateLayout();
    }
}

/// <summary>One special reward of the points track: opaque while it is the next one, claimed in order.</summary>
public class VeUIStarterRwdSpecialCell : VeAssetUI
{
    public const int TextPoint = 2002554;

    public Label? txPoint;
    public Image? imgIconPos;
    public Label? txRwdCount;
    public CanvasGroup? trParent;
    public SceneObject? goComplete;
    public SceneObject? goArrow;
    public SceneObject? goNew;
    /// <summary>
    /// Position on the track, counted from 0, while the claim request counts its steps from 1.
    /// </summary>
    public int specialIndex;
    /// <summary>
    /// The points this reward needs, or 0 when Condi has no entry for it. CanClaim compares the
    /// points held with it.
    /// </summary>
    public int possilbePoint;
    public VeTableRwdElementData? m_tableRwdElem;

    public void Init(int index)
    {
        specialIndex = index;
        VeTableStarterMissionSpecialData? special = VeUIStarterMissionMain.SpecialRow();
        // Without a special row, a reward at this index or its element, the cell stays as it is
        // and m_tableRwdElem is not set.
        if (special == null || index >= special.Rwd.Length || VeTableManager.RewardElement?[special.Rwd[index]] is not { } element)
            return;
        m_tableRwdElem = element;
        if (imgIconPos != null)
        {
            VeUIUtils.SetTableItemImage((RwdType)element.Type, element.Par, imgIconPos);
            float scale = element.Type is 1 or 2 or 28 ? 1f : 0.8f;
            imgIconPos.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        VeUIText.Set(txRwdCount, element.ValMin.ToNumberString());
        possilbePoint = index < special.Condi.Length ? special.Condi[index] : 0;
        VeUIText.Set(txPoint, VeUICommonText.Str(TextPoint, possilbePoint));
        VeStarterMissionData data = VeDataManager.Instance.StarterMission;
        // The step is the number of rewards already claimed. With a step of 2, cells 0 and 1 are
        // complete, cell 2 is the next and opaque, and the rest are dimmed.
        bool next = index == data.SpecialRewardStep;
        if (trParent != null)
            trParent.Alpha = next ? 1f : 0.4f;
        goComplete?.SetActive(index < data.SpecialRewardStep);
        goNew?.SetActive(data.RwdPoint >= possilbePoint && next);
        // The arrow leads to the following cell, so the last one has none: with four entries,
        // cells 0 to 2 show it.
        goArrow?.SetActive(index < special.Condi.Length - 1);
    }

    /// <summary>
    /// Reads the player data at the time of the tap and not what Init drew. The reward must be next
    /// in order and its points must be held.
    /// </summary>
    public bool CanClaim
    {
        get
        {
            VeStarterMissionData data = VeDataManager.Instance.StarterMission;
            return specialIndex == data.SpecialRewardStep && data.RwdPoint >= possilbePoint;
        }
    }

    /// <summary>
    /// A tap claims the reward when it can be claimed and otherwise shows its name and description
    /// beside the picture.
    /// </summary>
    public void OnBtnRwd()
    {
        if (CanClaim)
        {
            _ = StarterMissionSpecialRewardAsync();
            return;
        }
        if (m_tableRwdElem == null || imgIconPos?.Transform is not RectTransform target)
            return;
        RwdType type = (RwdType)m_tableRwdElem.Type;
        VeUIManager.Instance.OpenItemTooltip(VeUIUtils.GetItemName(type, m_tableRwdElem.Par), VeUIUtils.GetItemDesc(type, m_tableRwdElem.Par), target);
    }

    public async Task StarterMissionSpecialRewardAsync()
    {
        // The request counts from 1: with two rewards claimed it asks for step 3. The same number
        // is stored after success, so it is fixed before the wait.
        int step = VeDataManager.Instance.StarterMission.SpecialRewardStep + 1;
        (ZNResult result, StarterMissionSpecialRewardRes res) = await ZNApiServer.Instance.Send<StarterMissionSpecialRewardReq, StarterMissionSpecialRewardRes>(
            new StarterMissionSpecialRewardReq { step = step });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset set = VeUserDataChangeset.New(res.item_change_list).Apply();
        // Stored before the track is redrawn, so that this reward reads as complete and the
        // following one becomes the next.
        VeDataManager.Instance.StarterMission.UpdateRewardStep(step);
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
        VeUIStarterMissionMain.ShowReward(set);
        // Only the track is redrawn. That puts back the present cells, this one included, so it
        // has to remain the last step.
        if (VeUIManager.Instance.Get<VeUIStarterMissionMain>() is { IsOpened: true } main)
            main.UpdateSpecialRwd();
    }
}
