/*
 * Draws a scrolling list of timed missions and a detail panel that covers it. The window copies
 * the user's records from VeDataManager, sorts them and hands them to rows by index; a row passes
 * its record back up to the window to open the panel. Rows and panel look up the table data
 * themselves through the window's static helpers, and each runs its own one-second countdown while
 * active. Both claim through ClaimAsync, which updates the shared user data first, then redraw
 * themselves from the record it returns.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>Missions with an end time: claimable ones first, each row with its own countdown; a row's tap
/// opens the detail panel with the banner and the whole reward group.</summary>
public class VeUITimeMissionMain : VeUIWindow
{
    public const string Template = "AchieveMission/PopUp_TimeMission";

    public Transform? TrPopUpPos;
    public VeUIScView? m_ScvMssionGroup;
    /// <summary>
    /// The list in display order. A cell's index is an index into this list, so the scroll view's
    /// count has to be set again whenever it changes.
    /// </summary>
    public List<TimeMissionProto> m_missionList = new();
    public VeUITimeMissionPopup? PopUpTimeMission;
    public bool ShowingPopup;
    private bool subscribed;

    protected override void OnStart()
    {
        base.OnStart();
        // Guards against a second OnStart on the same window, which would add another subscription
        // and refresh the home window twice per close.
        if (subscribed)
            return;
        subscribed = true;
        OnCloseAsObservable().Subscribe(this, static (_, _) => VeUIManager.Instance.Refresh<VeUIHome>());
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Hides the panel first, so a window set up again starts on the list even if it was left
        // with a mission open.
        ShowPopup(null);
        UpdateList();
    }

    /// <summary>
    /// True when the table row exists, the reward is unclaimed and the count has reached the
    /// target: with TotalCount 5, a count of 4 gives false, 5 or 7 gives true, and a claimed record
    /// gives false. The end time plays no part here; the row's countdown handles that for its own
    /// button.
    /// </summary>
    public static bool IsRewardable(TimeMissionProto record)
    {
        VeTableTimeMissionData? row = VeTableManager.TimeMission?[record.meta_id];
        return row != null && !record.is_reward && record.total_cnt >= row.TotalCount;
    }

    private static DateTime EndOf(TimeMissionProto record)
    {
        VeTableTimeMissionData? row = VeTableManager.TimeMission?[record.meta_id];
        // A mission with no table row or no readable end date gets the largest date, so it sorts
        // after the dated ones in its part.
        return row != null && VeEventMainData.TryDate(row.EndAt, out DateTime end) ? end : DateTime.MaxValue;
    }

    /// <summary>Claimable missions first, each part by end time; the sort is stable so equal ends keep data order.</summary>
    public static List<TimeMissionProto> Ordered(IEnumerable<TimeMissionProto> missions)
    {
        var claimable = new List<TimeMissionProto>();
        var others = new List<TimeMissionProto>();
        foreach (TimeMissionProto m in missions)
            (IsRewardable(m) ? claimable : others).Add(m);
        var ordered = new List<TimeMissionProto>();
        // Sorts the two parts separately and joins them. With A claimable ending on day 10, B not
        // claimable ending on day 5 and C claimable ending on day 7, the result is C, A, B: B ends
        // soonest but still comes after the claimable ones.
        foreach (List<TimeMissionProto> part in new[] { claimable, others })
        {
            var keyed = new List<(DateTime End, int Index, TimeMissionProto Record)>();
            for (int i = 0; i < part.Count; i++)
                keyed.Add((EndOf(part[i]), i, part[i]));
            // List.Sort is not stable by itself, so the original index breaks ties between equal
            // ends. Dropping it would let such missions swap places between refreshes.
            keyed.Sort((a, b) => a.End != b.End ? a.End.CompareTo(b.End) : a.Index.CompareTo(b.Index));
            foreach (var k in keyed)
                ordered.Add(k.Record);
        }
        return ordered;
    }

    /// <summary>
    /// Rebuilds the order from the user's records. The list is filled even without a scroll view,
    /// and the callback and count are set before the refill so that cells are bound against the new
    /// data.
    /// </summary>
    public void UpdateList()
    {
        m_missionList.Clear();
        List<TimeMissionProto> held = VeDataManager.Instance.TimeMission.UserMissionList;
        if (held.Count > 0)
            m_missionList.AddRange(Ordered(held));
        if (m_ScvMssionGroup == null)
            return;
        m_ScvMssionGroup.OnUpdateItem = OnUpdateAchieve;
        m_ScvMssionGroup.SetScroll(m_missionList.Count);
        m_ScvMssionGroup.RefillCells(true);
    }

    public void OnUpdateAchieve(int index, SceneObject cell)
    {
        // An index outside the current list is ignored and leaves the cell as it was.
        if (index >= 0 && index < m_missionList.Count)
            cell.GetComponent<VeUISTimeMissionCell>()?.SetData(m_missionList[index]);
    }

    /// <summary>The detail panel over the list for one mission; none hides it (Back closes it first).</summary>
    public void ShowPopup(TimeMissionProto? record)
    {
        // Read before the flag is overwritten, so the rows are refreshed only when a visible panel
        // closes and not on every call with null.
        bool wasShowing = ShowingPopup;
        // Without a panel object the flag stays false even for a real record, so the list is not
        // hidden with nothing to replace it.
        ShowingPopup = record != null && PopUpTimeMission != null;
        // The panel must be activated before Init below, because ResetLayout starts the countdown
        // only on an active object.
        PopUpTimeMission?.SceneObject.SetActive(ShowingPopup);
        // The panel has its own title and Back: the list and its frame step aside beneath it.
        foreach (string under in ListParts)
            SceneObject.FindChild(under)?.SetActive(!ShowingPopup);
        if (ShowingPopup)
            PopUpTimeMission!.Init(record!);
        else if (wasShowing)
        {
            // A claim made on the panel changed a row the list could not redraw while it was hidden.
            m_ScvMssionGroup?.RefreshCells();
        }
    }

    private static readonly string[] ListParts = { "Panel/Title", "Panel/BtnClose", "Panel/ListBox" };

    public void OnBtnClosePopup() => ShowPopup(null);

    /// <summary>
    /// With the panel open, Back closes only the panel and returns true, so the base handling is
    /// not reached; with it closed, the base class decides.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        if (!ShowingPopup)
            return base.ProcessSelfBackNavigation();
        ShowPopup(null);
        return true;
    }

    /// <summary>The claim both the row and the panel send: applied even when the window has closed.</summary>
    public static async Task<TimeMissionProto?> ClaimAsync(int metaId)
    {
        // An open window is passed along with the request; a missing or closed one leads to the
        // overload that needs no window, so the claim is sent either way.
        VeUITimeMissionMain? open = VeUIManager.Instance.Get<VeUITimeMissionMain>();
        (ZNResult result, TimeMissionRewardRes res) = open is { IsOpened: true }
            ? Strip(await ZNApiServer.Instance.Send<TimeMissionRewardReq, TimeMissionRewardRes>(open, new TimeMissionRewardReq { meta_id = metaId }))
            : await ZNApiServer.Instance.Send<TimeMissionRewardReq, TimeMissionRewardRes>(new TimeMissionRewardReq { meta_id = metaId });
        // Null tells the caller that the claim did not succeed and that no local data was changed,
        // so it must not redraw.
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return null;
        // The mission record and the user's changes are stored before the reward popup opens. The
        // popup takes its items from the applied change set, and callers need no further data
        // update.
        VeDataManager.Instance.TimeMission.Update(res.time_mission);
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, null)?.Init(set.GenerateRwdItems(true), EIconActiveOptions.None);
        return res.time_mission;
    }

    /// <summary>
    /// Drops the window context from the three-part result so that both arms of the conditional in
    /// ClaimAsync have the same tuple type.
    /// </summary>
    private static (ZNResult, TimeMissionRewardRes) Strip((ZNResult Result, TimeMissionRewardRes Res, VeUIWindowContext _) sent) => (sent.Result, sent.Res);

    /// <summary>Reward text of a fixed reward: its first two elements, "name xcount", joined by ", ".</summary>
    public static string RewardText(VeTableRwdFixData? fix)
    {
        string text = "";
        // The limit of two counts positions, not elements found: if the first id has no table row,
        // only the second is shown and a third is not pulled in. A null reward skips the loop.
        for (int i = 0; fix != null && i < fix.Rwd.Length && i < 2; i++)
        {
            VeTableRwdElementData? e = VeTableManager.RewardElement?[fix.Rwd[i]];
            if (e == null)
                continue;
            string part = VeUICommonText.Str(VeUISAchieveMissionItem.TextReward, VeUIUtils.GetItemName((RwdType)e.Type, e.Par), e.ValMin.ToNumberString());
            text = text.Length == 0 ? part : text + ", " + part;
        }
        return text;
    }

    /// <summary>Every element of every fixed reward of a reward group, in order.</summary>
    public static List<VeTableRwdElementData> GroupElements(int rwdGrpId)
    {
        // Builds a new list on each call. Unknown ids are skipped and repeated ones kept, so two
        // fixed rewards with 2 and 3 known elements give 5 entries; an unknown group gives an
        // empty list.
        var list = new List<VeTableRwdElementData>();
        VeTableRwdGrpData? group = VeTableManager.RewardGroup?[rwdGrpId];
        if (group == null)
            return list;
        foreach (int fixId in group.RwdFix)
        {
            VeTableRwdFixData? fix = VeTableManager.RewardFix?[fixId];
            if (fix == null)
                continue;
            foreach (int id in fix.Rwd)
                if (VeTableManager.RewardElement?[id] is { } e)
                    list.Add(e);
        }
        return list;
    }

    /// <summary>
    /// Texts belong to a mission type, not to one mission, so missions of the same type share them.
    /// The first text row with a matching type wins.
    /// </summary>
    public static VeTableTimeMissionTextData? TextOf(VeTableTimeMissionData? row)
    {
        if (row == null || VeTableManager.TimeMissionText == null)
            return null;
        foreach (VeTableTimeMissionTextData t in VeTableManager.TimeMissionText)
            if (t.Type == row.Type)
                return t;
        return null;
    }

    public static string RemainText(DateTime end)
    {
        string prefix = VeUICommonText.Str(TextRemainPrefix);
        TimeSpan left = end - VeTime.NowOnBaseTimeZone;
        // At zero or below only the prefix is returned, so a negative time is not shown.
        return left > TimeSpan.Zero ? prefix + " " + VeUIUtils.ConvertRemainDateTime(left) : prefix;
    }

    public const int TextRemainPrefix = 2001536;
    public const int TextCount = 2002286;
}

/// <summary>One time mission: name, title, count, first reward, its countdown and claim button.</summary>
public class VeUISTimeMissionCell : VeAssetUI
{
    private static readonly WaitSeconds OneSecond = new(1f);

    public Image? m_imgBorder;
    public Image? m_imgIcon;
    public Transform? trIconPos;
    public Label? m_txName;
    public Label? m_txDesc;
    public Label? m_txReward;
    public Label? m_txCount;
    public Label? m_txRemainTime;
    public Button? m_goBtnReward;
    public SceneObject? m_goComplete;
    public TimeMissionProto? m_timeProtoData;
    public VeTableTimeMissionData? m_tableTimeData;
    public VeTableTimeMissionTextData? m_tableTextData;
    public VeTableRwdFixData? m_tableRewardFix;
    /// <summary>
    /// Handle of the running countdown, kept so that Clear can stop it before the row is bound
    /// again.
    /// </summary>
    private Routine? timer;

    public void Clear()
    {
        // The countdown holds its end time in a local variable, so one left running would keep
        // writing the previous mission's time into this row.
        StopRoutine(timer);
        timer = null;
        m_timeProtoData = null;
        m_tableTimeData = null;
        m_tableTextData = null;
        m_tableRewardFix = null;
    }

    public void SetData(TimeMissionProto record)
    {
        Clear();
        m_timeProtoData = record;
        m_tableTimeData = VeTableManager.TimeMission?[record.meta_id];
        m_tableTextData = VeUITimeMissionMain.TextOf(m_tableTimeData);
        VeUIText.Set(m_txName, VeUICommonText.Str(m_tableTextData?.Name ?? 0));
        VeUIText.Set(m_txDesc, VeUICommonText.Str(m_tableTextData?.MissionTitle ?? 0));
        VeUIText.Set(m_txCount, VeUICommonText.Str(VeUITimeMissionMain.TextCount, record.total_cnt, m_tableTimeData?.TotalCount ?? 0));
        VeTableRwdGrpData? group = VeTableManager.RewardGroup?[m_tableTimeData?.RwdGrp ?? 0];
        // A row shows only the first fixed reward of the group, with its first element as the
        // icon; the detail panel shows the whole group.
        if (group is { RwdFix.Length: > 0 })
        {
            m_tableRewardFix = VeTableManager.RewardFix?[group.RwdFix[0]];
            if (trIconPos != null)
            {
                // Returns the old icons through PutAsset before a new one is made. Going from last
                // to first keeps the remaining indexes valid if a returned child leaves the
                // parent.
                for (int i = trIconPos.ChildCount - 1; i >= 0; i--)
                    trIconPos.GetChild(i).SceneObject.GetComponent<VeAsset>()?.PutAsset();
                if (m_tableRewardFix is { Rwd.Length: > 0 } fix && VeTableManager.RewardElement?[fix.Rwd[0]] is { } first)
                    VeUIUtils.CreateItemIcon((RwdType)first.Type, first.Par, -1, trIconPos, EItemIconOptions.HideSubInfo);
            }
        }
        SetReward();
        m_goComplete?.SetActive(record.is_reward);
        // The stamp takes the button's place once claimed.
        m_goBtnReward?.SceneObject.SetActive(!record.is_reward);
        // Comes before the countdown starts, since the countdown turns the button off for an ended
        // mission and a later call with false could turn it on again.
        SetButtonStatus(false);
        if (SceneObject.ActiveInHierarchy)
            timer = StartRoutine(UpdateTimer());
    }

    public void SetReward() => VeUIText.Set(m_txReward, VeUITimeMissionMain.RewardText(m_tableRewardFix));

    public bool IsRewardable() => m_timeProtoData != null && VeUITimeMissionMain.IsRewardable(m_timeProtoData);

    public void SetButtonStatus(bool forceDisable)
    {
        // forceDisable can only switch the button off: a claimable mission gives true with false
        // and false with true, while one that is not claimable gives false either way.
        if (m_goBtnReward != null)
            m_goBtnReward.Interactable = IsRewardable() && !forceDisable;
    }

    public IEnumerator UpdateTimer()
    {
        if (m_tableTimeData == null || !VeEventMainData.TryDate(m_tableTimeData.EndAt, out DateTime end))
            yield break;
        while (true)
        {
            VeUIText.Set(m_txRemainTime, VeUITimeMissionMain.RemainText(end));
            // The test is strictly below zero and follows the text update. With exactly 0 left the
            // label already shows the bare prefix, but the loop waits one more second before it
            // disables the button and ends.
            if (end - VeTime.NowOnBaseTimeZone < TimeSpan.Zero)
            {
                SetButtonStatus(true);
                yield break;
            }
            yield return OneSecond;
        }
    }

    public void OnBtnReward() => _ = TimeMissionReward();

    public void OnBtnDetail()
    {
        if (m_timeProtoData != null)
            SceneObject.GetComponentInParent<VeUITimeMissionMain>(true)?.ShowPopup(m_timeProtoData);
    }

    public async Task TimeMissionReward()
    {
        if (m_timeProtoData == null)
            return;
        TimeMissionProto? after = await VeUITimeMissionMain.ClaimAsync(m_timeProtoData.meta_id);
        // The row may be destroyed or hidden while the request is pending, so it is redrawn only
        // if still alive and active. The user data was already updated inside ClaimAsync.
        if (after != null && IsAlive && SceneObject.ActiveInHierarchy)
            SetData(after);
    }
}

/// <summary>The detail panel of one time mission: banner, texts, every reward and a claim button.</summary>
public class VeUITimeMissionPopup : Component
{
    private static readonly WaitSeconds OneSecond = new(1f);

    public Label? TxTitle;
    public RawImage? BannerImg;
    public Label? TxDesc;
    public Label? TxEventTitle;
    public Label? TxEventCondition;
    public Label? TxEventState;
    public Label? TxRemainTime;
    public Button? BtnGetReward;
    public Transform? TrRewardPos;
    public SceneObject? GoRewardComplete;
    public VeTableTimeMissionData? MissoinData;
    public TimeMissionProto? UserMisson;
    public VeTableTimeMissionTextData? TableTextData;
    private Routine? timer;

    /// <summary>
    /// The latest banner load, replaced each time the layout is reset. Download errors are logged
    /// inside the task rather than passed on to whoever awaits it.
    /// </summary>
    public Task? Banner { get; private set; }

    public void Init(TimeMissionProto record)
    {
        UserMisson = record;
        MissoinData = VeTableManager.TimeMission?[record.meta_id];
        if (MissoinData == null)
            return;
        // Needs the table row loaded just above, because the text is matched by that row's type.
        // Nothing is drawn until both are found.
        TableTextData = VeUITimeMissionMain.TextOf(MissoinData);
        if (TableTextData == null)
            return;
        ResetLayout();
    }

    public void ResetLayout()
    {
        if (MissoinData == null || TableTextData == null || UserMisson == null)
            return;
        // Started but not awaited, so the texts, button and rewards below are filled in while the
        // picture is still loading.
        Banner = DownloadImageAsync();
        VeUIText.Set(TxTitle, VeUICommonText.Str(TableTextData.Name));
        VeUIText.Set(TxDesc, VeUICommonText.Str(TableTextData.Desc));
        VeUIText.Set(TxEventTitle, VeUICommonText.Str(2002289) + VeUICommonText.Str(TableTextData.MissionTitle, MissoinData.TotalCount));
        VeUIText.Set(TxEventCondition, VeUICommonText.Str(2002293, MissoinData.DailyCountMax));
        VeUIText.Set(TxEventState, VeUICommonText.Str(VeUITimeMissionMain.TextCount, UserMisson.total_cnt, MissoinData.TotalCount));
        bool claimable = VeUITimeMissionMain.IsRewardable(UserMisson);
        if (BtnGetReward != null)
        {
            BtnGetReward.Interactable = claimable;
            BtnGetReward.SceneObject.FindChild("New")?.SetActive(claimable);
        }
        GoRewardComplete?.SetActive(UserMisson.is_reward);
        // The stamp takes the button's place once claimed.
        BtnGetReward?.SceneObject.SetActive(!UserMisson.is_reward);
        SetReward();
        // ResetLayout runs again after a claim and on each opening, so the earlier countdown is
        // stopped first; otherwise two routines would write to the same label.
        StopRoutine(timer);
        timer = SceneObject.ActiveInHierarchy ? StartRoutine(UpdateTimer()) : null;
    }

    private string BannerUrl() => TableTextData == null ? "" : VeUIPopupFullBanner.LinkUrl(TableTextData.UrlId);

    public async Task DownloadImageAsync()
    {
        // Captured before the wait and compared afterwards with the address for the current text
        // row. If the panel moves from mission type 1 to type 2 during the download and their
        // addresses differ, the late picture for type 1 is dropped.
        string url = BannerUrl();
        if (url.Length == 0)
            return;
        try
        {
            TextureHandle? texture = await VeImageManager.Instance.Download(url);
            // A panel switched to another kind of mission keeps its own banner.
            if (texture is TextureHandle picture && BannerImg != null && BannerUrl() == url)
                BannerImg.Texture = picture;
        }
        catch (Exception e)
        {
            // ResetLayout does not await this task, so a failure is logged here instead of being
            // lost. The banner keeps the texture it had.
            VeDebug.Log("[Exception] " + e.Message);
        }
    }

    public void SetReward()
    {
        if (TrRewardPos == null || MissoinData == null)
            return;
        // Clears the icons of the previous layout, last to first, so that repeated calls do not
        // pile up icons under the same parent.
        for (int i = TrRewardPos.ChildCount - 1; i >= 0; i--)
            TrRewardPos.GetChild(i).SceneObject.GetComponent<VeAsset>()?.PutAsset();
        foreach (VeTableRwdElementData e in VeUITimeMissionMain.GroupElements(MissoinData.RwdGrp))
            VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMin, TrRewardPos, EItemIconOptions.StyleSubInfoRed);
    }

    public IEnumerator UpdateTimer()
    {
        if (MissoinData == null || !VeEventMainData.TryDate(MissoinData.EndAt, out DateTime end))
            yield break;
        while (true)
        {
            VeUIText.Set(TxRemainTime, VeUITimeMissionMain.RemainText(end));
            if (end - VeTime.NowOnBaseTimeZone < TimeSpan.Zero)
                yield break;
            yield return OneSecond;
        }
    }

    public void OnBtnAllItem()
    {
        if (MissoinData == null)
            return;
        // Turns the elements shown as icons into reward items, with the minimum value as the
        // count, and opens the reward popup with a preview template. Nothing is claimed or sent.
        var rewards = new List<RwdItemProto>();
        foreach (VeTableRwdElementData e in VeUITimeMissionMain.GroupElements(MissoinData.RwdGrp))
            rewards.Add(new RwdItemProto { rwd_type = (RwdType)e.Type, meta_id = e.Par, count = e.ValMin });
        VeUIManager.Instance.OpenPopup<VeUIGetReward>("Common/PopUp_Com_PreviewReward", null)?.Init(rewards, EIconActiveOptions.None);
    }

    public void OnBtnGetItem() => _ = TimeMissionReward();

    public async Task TimeMissionReward()
    {
        if (UserMisson == null)
            return;
        TimeMissionProto? after = await VeUITimeMissionMain.ClaimAsync(UserMisson.meta_id);
        // Calls Init rather than the window's ShowPopup, so the panel stays open with its claimed
        // state; the rows beneath are refreshed later, when the panel closes.
        if (after != null && IsAlive && SceneObject.ActiveInHierarchy)
            Init(after);
    }

    public void OnBtnBack()
    {
    }
}
