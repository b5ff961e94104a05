/*
 * Shows achievements and daily missions as two tabs of one window, with a gauge of point rewards
 * on the mission tab. Opening empties both lists and requests the data; the answer goes to
 * VeDataManager and the mission tab is drawn from there. InitAchieveMission is the redraw path for
 * Refresh and for gauge claims: SetWindow sets the tab, marks and gauge, then one of the two list
 * methods orders the rows and fills its scroll view. laidOutTab decides between sorting and
 * keeping the rows, so clear it before a redraw that must sort. Cells are bound by index into
 * sortedAchieves or sortedMissions.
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

/// <summary>
/// Achievements (paid per step) and daily missions (paid once, adding points to a gauge of reward spots).
/// Every claim is the server's; the screen shows what the player data holds after each answer.
/// </summary>
public class VeUIAchieveMissionMain : VeUIWindow
{
    public const string Template = "AchieveMission/AchieveMission_Main";
    public const string GaugeSpotTemplate = "AchieveMission/GaugeSpot";
    public const string PreviewTemplate = "AchieveMission/RwdPreview";
    public const int TextRefresh = 2001891;
    private const int NotReachedKey = 1000;
    private const int CompleteKey = 10000;
    /// <summary>
    /// One wait object serves each turn of the timer loop, so no new one is made every second.
    /// </summary>
    private static readonly WaitSeconds OneSecond = new(1f);

    public VeUIScView? m_ScvIconAchieveItem;
    public VeUIScView? m_ScvIconMissionItem;
    public SceneObject? m_goAchieve;
    public SceneObject? m_goMission;
    public SceneObject? m_goNewMarkAchieve;
    public SceneObject? m_goNewMarkMission;
    public Label? m_txRefreshTimer;
    public SceneObject? goMissionHelp;
    public Slider? m_SliderMain;
    public Transform? m_trMissionPointSpot;
    public Image? m_ImgAchieve;
    public Image? m_ImgMission;
    public Label? m_txMissionPoint;
    /// <summary>
    /// The tab on show. It starts as Achieve, but a successful info answer moves it to Mission.
    /// </summary>
    public EAchieveMissionType m_EType = EAchieveMissionType.Achieve;
    public VeTableMissionGrpData? m_tableMissionGroup;
    public List<VeUISMissionGaugeSpot> m_MissionGaugeSpot = new();
    public DateTime refreshTime;
    /// <summary>
    /// The rows in the order laid out. Replace refills this same list, and UpdateMission finds a
    /// cell's row in it by index.
    /// </summary>
    public List<VeMissionItemData> sortedMissions = new();
    public List<VeAchieveItemData> sortedAchieves = new();

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Date drops the time of day, so one day more is the next midnight: 14:30 today gives
        // 00:00 tomorrow.
        refreshTime = VeTime.NowOnBaseTimeZone.Date.AddDays(1);
        StartRoutine(UpdateTimer());
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // A count of 0 empties both lists, so rows of an earlier opening do not stand there while
        // the request is under way.
        m_ScvIconAchieveItem?.SetScroll(0);
        m_ScvIconAchieveItem?.RefillCells(true);
        m_ScvIconMissionItem?.SetScroll(0);
        m_ScvIconMissionItem?.RefillCells(true);
        laidOutTab = null;
        // Not awaited: the window finishes its set-up with empty lists and the answer fills them
        // later.
        _ = AchieveMissionInfoAsync();
    }

    public override void Refresh() => InitAchieveMission();

    /// <summary>
    /// Fetches both lists and draws them. The data is stored even if the window went away during
    /// the wait; only the drawing needs a valid context. A failed request returns before anything
    /// is stored or drawn.
    /// </summary>
    public async Task AchieveMissionInfoAsync()
    {
        (ZNResult result, AchieveMissionInfoRes res, VeUIWindowContext context) =
            await ZNApiServer.Instance.Send<AchieveMissionInfoReq, AchieveMissionInfoRes>(this, new AchieveMissionInfoReq());
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeDataManager.Instance.OnAchieveMissionInfo(res);
        if (!context.IsValid)
            return;
        // The answer lands on the mission tab, even if the player chose the other one while
        // waiting.
        m_EType = EAchieveMissionType.Mission;
        // Cleared once more because a tab tapped during the wait has set it, and the new data must
        // be sorted.
        laidOutTab = null;
        InitAchieveMission();
    }

    // The tab whose order is laid out: a claim refreshes the rows where they stand, so that no Claim passes under
    // the finger; the order is made again when the window opens or a tab is chosen.
    private EAchieveMissionType? laidOutTab;

    /// <summary>
    /// Redraws the current tab. Rows keep their places only if this tab was the last one laid out;
    /// after opening, laidOutTab is null and the rows are sorted.
    /// </summary>
    public void InitAchieveMission()
    {
        SetWindow();
        bool keep = laidOutTab == m_EType;
        if (m_EType == EAchieveMissionType.Mission)
            SetMissionScView(keep);
        else
            SetAchieveScView(keep);
    }

    public void SetWindow()
    {
        bool mission = m_EType == EAchieveMissionType.Mission;
        m_goMission?.SetActive(mission);
        m_goAchieve?.SetActive(!mission);
        m_ImgMission?.SceneObject.SetActive(mission);
        m_ImgAchieve?.SceneObject.SetActive(!mission);
        // Puts the rows and the gauge back, so each redraw, one after a claim included, also
        // closes an open help.
        ShowHelp(false);
        // Both marks are set whichever tab is shown, so the hidden tab can still point to
        // something to claim.
        m_goNewMarkAchieve?.SetActive(HasClaimableAchieve());
        m_goNewMarkMission?.SetActive(HasClaimableMission());
        if (mission)
            SetGroupMissionGauge();
        m_txRefreshTimer?.SceneObject.SetActive(mission);
    }

    public static bool HasClaimableAchieve()
    {
        foreach (VeAchieveItemData item in VeDataManager.Instance.Achieve.Items)
            if (!item.IsComplete && item.Value >= AchieveTarget(item))
                return true;
        return false;
    }

    public static bool HasClaimableMission()
    {
        // A mission without a table row gets long.MaxValue as its target, so it does not count as
        // reached.
        foreach (VeMissionItemData item in VeDataManager.Instance.Mission.Items)
            if (!item.IsComplete && item.Value >= (VeTableManager.Mission?[item.Id]?.Condi ?? long.MaxValue))
                return true;
        return false;
    }

    /// <summary>
    /// The target of the item's current step. With Condi 10, 50, 100, Step 1 gives 50; Step 3 lies
    /// past the end and gives long.MaxValue, which keeps the item from reading as reached. A
    /// missing table row ends the same way.
    /// </summary>
    public static long AchieveTarget(VeAchieveItemData item)
    {
        long[]? condi = VeTableManager.Achievement?[item.Id]?.Condi;
        return condi != null && item.Step >= 0 && item.Step < condi.Length ? condi[item.Step] : long.MaxValue;
    }

    /// <summary>Claimable first, then in progress, then finished, each in id order (ids of 1000 and more too).</summary>
    public static int CompareBy(int idA, bool reachedA, bool completeA, int idB, bool reachedB, bool completeB)
    {
        // False compares before true, so unfinished rows come ahead of finished ones whatever
        // their ids.
        int c = completeA.CompareTo(completeB);
        if (c != 0)
            return c;
        // Negated so that reached rows come first. Of two unfinished rows, id 5 reached and id 3
        // not, this compares false with true, gives a negative number and puts 5 ahead of 3.
        c = (!reachedA).CompareTo(!reachedB);
        return c != 0 ? c : idA.CompareTo(idB);
    }

    /// <summary>
    /// The table's type wins; the item's own type serves only when the table has no row for it.
    /// </summary>
    private static int AchieveType(VeAchieveItemData item) => VeTableManager.Achievement?[item.Id]?.Type ?? (int)item.Type;

    /// <summary>
    /// Lists one row per achievement type, sorted, or in the places laid out before when keepOrder
    /// is set.
    /// </summary>
    public void SetAchieveScView(bool keepOrder = false)
    {
        var fresh = new List<VeAchieveItemData>();
        var seenTypes = new HashSet<int>();
        foreach (VeAchieveItemData item in VeDataManager.Instance.Achieve.Items)
        {
            // Add returns false for a type already seen, so the first stored item of a type makes
            // the row and later ones are passed over.
            if (seenTypes.Add(AchieveType(item)))
                fresh.Add(item);
        }
        fresh.Sort((a, b) => CompareBy(a.Id, a.Value >= AchieveTarget(a), a.IsComplete, b.Id, b.Value >= AchieveTarget(b), b.IsComplete));
        // A claimed step may hand its row to the type's next item: the row is kept by type.
        Replace(sortedAchieves, keepOrder ? InPlaceOf(sortedAchieves, fresh, AchieveType) : fresh);
        laidOutTab = EAchieveMissionType.Achieve;
        // With the order kept, the refill is told not to reset, so the list is redrawn without
        // starting over.
        Fill(m_ScvIconAchieveItem, sortedAchieves.Count, OnUpdateAchieve, !keepOrder);
    }

    public void SetMissionScView(bool keepOrder = false)
    {
        // Sorting works on a copy, so the stored list keeps its own order. Unlike achievements,
        // each mission has its row, and rows are matched by id.
        var fresh = new List<VeMissionItemData>(VeDataManager.Instance.Mission.Items);
        static long Target(VeMissionItemData m) => VeTableManager.Mission?[m.Id]?.Condi ?? long.MaxValue;
        fresh.Sort((a, b) => CompareBy(a.Id, a.Value >= Target(a), a.IsComplete, b.Id, b.Value >= Target(b), b.IsComplete));
        Replace(sortedMissions, keepOrder ? InPlaceOf(sortedMissions, fresh, static m => m.Id) : fresh);
        laidOutTab = EAchieveMissionType.Mission;
        Fill(m_ScvIconMissionItem, sortedMissions.Count, UpdateMission, !keepOrder);
    }

    /// <summary>The fresh rows in the order laid out before; rows that were not there follow in their sorted order.</summary>
    public static List<T> InPlaceOf<T>(IReadOnlyList<T> laidOut, IReadOnlyList<T> fresh, Func<T, int> key)
    {
        // With rows laid out as 3, 1, 2 and fresh rows 1, 4, 3, the result is 3, 1, 4: the old
        // order leads, the vanished 2 drops out and the new 4 follows.
        var byKey = new Dictionary<int, T>();
        // TryAdd keeps the first item of a repeated key where Add would throw, so a key appears
        // once in the result.
        foreach (T item in fresh)
            byKey.TryAdd(key(item), item);
        var list = new List<T>(fresh.Count);
        foreach (T old in laidOut)
        {
            // Takes the fresh item and not the old one, so the row shows new values. Removing it
            // also keeps the second loop from adding it again.
            if (byKey.Remove(key(old), out T? item))
                list.Add(item);
        }
        foreach (T item in fresh)
        {
            if (byKey.Remove(key(item)))
                list.Add(item);
        }
        return list;
    }

    private static void Replace<T>(List<T> target, List<T> source)
    {
        // Clearing a list that is its own source would lose the rows, so that case is left alone.
        if (ReferenceEquals(target, source))
            return;
        target.Clear();
        target.AddRange(source);
    }

    private static void Fill(VeUIScView? view, int count, Action<int, SceneObject> update, bool reset = true)
    {
        if (view == null)
            return;
        // The callback is set before the refill, so refilled cells are bound by the right method.
        view.OnUpdateItem = update;
        view.SetScroll(count);
        view.RefillCells(reset);
    }

    public void OnUpdateAchieve(int index, SceneObject cell)
    {
        // An index outside the list is ignored and leaves the cell as it is.
        if (index >= 0 && index < sortedAchieves.Count)
            cell.GetComponent<VeUISAchieveMissionItem>()?.SetAchieveData(sortedAchieves[index], EAchieveMissionType.Achieve);
    }

    public void UpdateMission(int index, SceneObject cell)
    {
        if (index >= 0 && index < sortedMissions.Count)
            cell.GetComponent<VeUISAchieveMissionItem>()?.SetMissionData(sortedMissions[index], EAchieveMissionType.Mission);
    }

    /// <summary>
    /// Redraws points, spots and bar for the current group. Without a table row for the group, only
    /// the points figure is updated.
    /// </summary>
    public void SetGroupMissionGauge()
    {
        VeMissionData data = VeDataManager.Instance.Mission;
        m_tableMissionGroup = VeTableManager.MissionGrp?[data.Group.Value];
        VeUIText.Set(m_txMissionPoint, data.Point.Value.ToNumberString());
        if (m_tableMissionGroup == null)
            return;
        // Spots must exist before they are given their state, and both must be done before
        // SpotCentres measures them for the bar.
        InitGauge();
        for (int i = 0; i < m_MissionGaugeSpot.Count; i++)
            m_MissionGaugeSpot[i].SetGaugeSpot(i, m_tableMissionGroup);
        if (m_SliderMain != null)
        {
            m_SliderMain.MinValue = 0;
            // The bar runs from 0 to 1 because FillShare returns a share and not a number of
            // points.
            m_SliderMain.MaxValue = 1;
            m_SliderMain.Value = FillShare(data.Point.Value, m_tableMissionGroup.MissionPoint, m_tableMissionGroup.MaxPoint, SpotCentres());
        }
    }

    // Where each spot's middle stands along the bar, as a share of its length.
    private float[] SpotCentres()
    {
        // Hidden spots left from a longer group are not measured, as the count stops at the
        // group's own points. Without a bar or a spot parent the shares stay 0.
        int count = Math.Min(m_MissionGaugeSpot.Count, m_tableMissionGroup?.MissionPoint.Length ?? 0);
        var centres = new float[count];
        if (m_SliderMain == null || m_trMissionPointSpot is not RectTransform spots)
            return centres;
        // Spots just created or shown may not be placed until the layout runs, so it is forced
        // before their corners are read.
        LayoutRebuilder.ForceRebuildLayoutImmediate(spots);
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        UIObject.EnsureRectTransform(m_SliderMain.SceneObject).GetWorldCorners(c);
        float left = c[0].X, width = c[3].X - c[0].X;
        for (int i = 0; i < count; i++)
        {
            UIObject.EnsureRectTransform(m_MissionGaugeSpot[i].SceneObject).GetWorldCorners(c);
            // With a bar from 100 to 500 and a spot from 180 to 220, the share is (200 - 100) /
            // 400 = 0.25. A bar with no width yet spaces the spots evenly: four spots give 0.25,
            // 0.5, 0.75 and 1.
            centres[i] = width > 0 ? Math.Clamp(((c[0].X + c[3].X) / 2 - left) / width, 0f, 1f) : (i + 1f) / count;
        }
        return centres;
    }

    /// <summary>The bar's fill for the points held: it reaches each spot's middle exactly at that spot's points, so a
    /// spot the fill touches is one that is reached, whatever the spacing of the spots or of their points.</summary>
    public static float FillShare(long points, IReadOnlyList<int> needs, int maxPoint, IReadOnlyList<float> centres)
    {
        // Walks the spots and interpolates inside the segment the points fall in. With needs 20
        // and 50, centres 0.25 and 0.75 and a maximum of 100, 35 points give 0.25 + 0.5 * 15 / 30
        // = 0.5, and 75 points give 0.75 + 0.25 * 25 / 50 = 0.875.
        int count = Math.Min(needs.Count, centres.Count);
        long lastNeed = 0;
        float lastShare = 0f;
        for (int i = 0; i < count; i++)
        {
            // Points equal to a need pass on to the next segment, which starts at that spot's
            // centre: 20 points give exactly 0.25.
            if (points < needs[i])
                return needs[i] <= lastNeed ? lastShare : lastShare + (centres[i] - lastShare) * (points - lastNeed) / (needs[i] - lastNeed);
            lastNeed = needs[i];
            lastShare = centres[i];
        }
        // Without spots the fill is the plain ratio of points to maximum, and a maximum of 0 gives
        // an empty bar instead of a division by zero.
        if (count == 0)
            return maxPoint > 0 ? Math.Clamp((float)points / maxPoint, 0f, 1f) : 0f;
        // Past the last spot the rest of the bar runs up to maxPoint. A maximum not above the last
        // need fills the bar, which also keeps the divisor above zero.
        return maxPoint <= lastNeed || points >= maxPoint ? 1f : lastShare + (1f - lastShare) * (points - lastNeed) / (maxPoint - lastNeed);
    }

    private void InitGauge()
    {
        if (m_tableMissionGroup == null || m_trMissionPointSpot == null)
            return;
        // Spots are reused and only missing ones are made: with three made and five points in the
        // table, two are added. If one cannot be made the method ends, since the count would not
        // grow and the loop would not stop.
        while (m_MissionGaugeSpot.Count < m_tableMissionGroup.MissionPoint.Length)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, GaugeSpotTemplate, m_trMissionPointSpot);
            VeUISMissionGaugeSpot? spot = obj?.GetComponent<VeUISMissionGaugeSpot>();
            if (spot == null)
                return;
            m_MissionGaugeSpot.Add(spot);
        }
        // A later group with fewer spots hides the extra ones.
        for (int i = 0; i < m_MissionGaugeSpot.Count; i++)
            m_MissionGaugeSpot[i].SceneObject.SetActive(i < m_tableMissionGroup.MissionPoint.Length);
    }

    public void OnBtnTabAchieve() => SwitchTab(EAchieveMissionType.Achieve);

    public void OnBtnTabMission() => SwitchTab(EAchieveMissionType.Mission);

    // Choosing a tab, the shown one too, lays its rows out in order again.
    private void SwitchTab(EAchieveMissionType tab)
    {
        // Calls the list methods directly with keepOrder off; InitAchieveMission would keep the
        // rows where they stand when the shown tab is tapped again.
        m_EType = tab;
        SetWindow();
        if (tab == EAchieveMissionType.Mission)
            SetMissionScView();
        else
            SetAchieveScView();
    }

    // The help stands where the rows are; a tap on it or on Help again puts the rows back.
    public void OnBtnHelp() => ShowHelp(!(goMissionHelp?.ActiveSelf ?? true));

    /// <summary>
    /// Switches the lists of both pages, whichever tab is shown. Without a help object OnBtnHelp
    /// asks for false, so the rows are not hidden with nothing in their place.
    /// </summary>
    private void ShowHelp(bool show)
    {
        goMissionHelp?.SetActive(show);
        SceneObject.FindChild("Panel/PageMission/ListBox")?.SetActive(!show);
        SceneObject.FindChild("Panel/PageAchieve/ListBox")?.SetActive(!show);
        // The gauge's step figures stand where the help's title does.
        SceneObject.FindChild("Panel/PageMission/Gauge")?.SetActive(!show);
    }

    public void OnBtnClose() => Close();

    /// <summary>
    /// Claims the next gauge reward. The request carries no index, so the index passed in only
    /// selects the pass points shown in the popup.
    /// </summary>
    public async Task MissionGaugeCompleteAsync(int index)
    {
        (ZNResult result, MissionGaugeCompleteRes res, VeUIWindowContext context) =
            await ZNApiServer.Instance.Send<MissionGaugeCompleteReq, MissionGaugeCompleteRes>(this, new MissionGaugeCompleteReq());
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        VeMissionData mission = VeDataManager.Instance.Mission;
        // The step and the completion flag must be stored before the redraw below, as the spots
        // read their claim state from them.
        mission.UpdateGaugeStep(res.mission_gauge_step);
        mission.AllComplete = res.mission_gauge_complete;
        VeDataManager.Instance.ShopPass.Update(res.pass_info);
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
        int[] passPoints = m_tableMissionGroup?.BattlePassPoint ?? Array.Empty<int>();
        // An index outside the pass points, or no group at all, shows 0 points in place of
        // failing.
        int battlePoint = index >= 0 && index < passPoints.Length ? passPoints[index] : 0;
        // Opened before the context is checked, so the reward is shown even if the window closed
        // during the wait.
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, null)?.Init(set.GenerateRwdItems(true), battlePoint, EIconActiveOptions.None);
        if (context.IsValid)
            InitAchieveMission();
    }

    private IEnumerator UpdateTimer()
    {
        while (true)
        {
            TimeSpan left = refreshTime - VeTime.NowOnBaseTimeZone;
            // Once midnight has passed, the next one becomes the goal and the rest is worked out
            // again, so the label is not given a negative time.
            if (left.TotalSeconds < 0)
            {
                refreshTime = VeTime.NowOnBaseTimeZone.Date.AddDays(1);
                left = refreshTime - VeTime.NowOnBaseTimeZone;
            }
            VeUIText.Set(m_txRefreshTimer, VeUICommonText.Str(TextRefresh, VeUIUtils.ConvertRemainDateTime(left)));
            yield return OneSecond;
        }
    }
}
