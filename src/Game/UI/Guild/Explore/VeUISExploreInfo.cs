/*
 * Fills one cell in one of two modes, chosen by which Init is called. With a run, UpdateStatus
 * sets the buttons from the picnic's status and keeps a countdown while it is in progress; with a
 * table row, OpenStatus offers only opening or waiting. The button handlers send the open, record
 * and close requests, and lead on to the play window, the ranking popup or a refresh of the main
 * window. Both modes share tableExplore, while data is set only for a run.
 */
using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One picnic cell: a running or ended picnic in the status view, or a kind in the list view.</summary>
public class VeUISExploreInfo : VeAssetUI
{
    public const string Template = "Explore/Explore_Cell";

    public Image? m_imgBG;
    public Label? m_txName;
    public Label? m_txScore;
    public Label? m_txGuildPoint;
    public Label? m_txExpireTime;
    public Label? m_txFinish;
    public Label? m_txReward;
    public SceneObject? m_goJoined;
    public SceneObject? m_goSuccess;
    public SceneObject? m_goFail;
    public SceneObject? m_goFinish;
    public SceneObject? m_goBtnOpen;
    public SceneObject? m_goBtnView;
    public SceneObject? m_goBtnResult;
    public SceneObject? m_goBtnWait;
    public SceneObject? m_goBtnFinish;

    public EExploreStatus status;
    public VeTableExploreData? tableExplore;
    /// <summary>
    /// The run shown, or null in the list view; the record and close requests do nothing without
    /// it.
    /// </summary>
    public VeExploreData? data;
    public bool isLock;
    private Routine? remainingTimer;

    /// <summary>
    /// False as well while no user is loaded, so the cell then shows what an ordinary member sees.
    /// </summary>
    private static bool IsStaff => VeDataManager.Instance.User?.IsGuildStaff() == true;

    /// <summary>
    /// For a running or ended picnic. The fields are set before the drawing calls because those
    /// read them, and each is assigned anew, so a cell can be filled again with another picnic.
    /// </summary>
    public VeUISExploreInfo Init(VeExploreData run)
    {
        data = run;
        tableExplore = VeTableManager.Explore?[run.Id];
        isLock = false;
        InitBG();
        SetInfo();
        UpdateStatus();
        return this;
    }

    /// <summary>
    /// For a kind that could be opened. Clearing data separates this mode from a run; locked hides
    /// both the open and the wait button.
    /// </summary>
    public VeUISExploreInfo Init(VeTableExploreData row, bool locked)
    {
        data = null;
        tableExplore = row;
        isLock = locked;
        InitBG();
        SetInfo();
        OpenStatus();
        return this;
    }

    public void InitBG()
    {
        if (m_imgBG != null && !string.IsNullOrEmpty(tableExplore?.Image))
            VeUIUtils.SetImage(tableExplore.Image, m_imgBG);
    }

    public void SetInfo()
    {
        VeUIText.Set(m_txName, tableExplore == null ? "" : VeTableManager.GetString(tableExplore.Name) ?? "");
        VeUIText.Set(m_txScore, (tableExplore?.Score ?? 0).ToNumberString());
        VeUIText.Set(m_txGuildPoint, (tableExplore?.CostGuildPoint ?? 0).ToNumberString());
        // The wording of the finished state depends on the viewer, matching OnBtnFinish, where
        // staff close the picnic and others only get a message.
        VeUIText.Set(m_txFinish, VeTableManager.GetString(IsStaff ? 2002382 : 2001685) ?? "");
        SetReward();
    }

    public void SetReward()
        => VeUIText.Set(m_txReward, tableExplore == null ? "" : VeUIGuildRaidMain.RewardText(tableExplore.RwdShareGold, tableExplore.RwdShareMedal, tableExplore.RwdGuildExp));

    /// <summary>
    /// Of the open and wait buttons at most one shows: open for staff, wait for other members,
    /// neither when locked. What belongs to a run is switched off.
    /// </summary>
    public void OpenStatus()
    {
        bool staff = IsStaff;
        m_goBtnOpen?.SetActive(staff && !isLock);
        m_goBtnWait?.SetActive(!staff && !isLock);
        foreach (SceneObject? o in new[] { m_goBtnView, m_goSuccess, m_goFail, m_goJoined, m_goBtnResult, m_goFinish, m_goBtnFinish })
            o?.SetActive(false);
        m_txExpireTime?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Sets each mark and button both on and off, so nothing from an earlier status stays behind.
    /// The old countdown is stopped before a new one starts; otherwise two routines would write the
    /// same label.
    /// </summary>
    public void UpdateStatus()
    {
        status = VeDataManager.Instance.Explore.GetStatus(data);
        m_goBtnOpen?.SetActive(false);
        m_goBtnWait?.SetActive(false);
        m_goFinish?.SetActive(status == EExploreStatus.Finish);
        m_goBtnFinish?.SetActive(status == EExploreStatus.Finish);
        m_goBtnView?.SetActive(status == EExploreStatus.InProgress);
        m_goJoined?.SetActive(status == EExploreStatus.InProgress);
        m_goSuccess?.SetActive(status == EExploreStatus.Succeed);
        m_goFail?.SetActive(status == EExploreStatus.Failed);
        m_goBtnResult?.SetActive(status is EExploreStatus.Succeed or EExploreStatus.Failed);
        m_txExpireTime?.SceneObject.SetActive(status == EExploreStatus.InProgress);
        StopRemainingTimer();
        if (status == EExploreStatus.InProgress)
            StartRemainingTimer();
    }

    /// <summary>
    /// Meant to be called from UpdateStatus, which has stopped the previous routine. Called alone,
    /// it would overwrite the handle, and the older routine could no longer be stopped.
    /// </summary>
    public void StartRemainingTimer()
    {
        if (data == null)
            return;
        DateTime end = VeTime.ConvertToLocalTime((double)data.EndAt, false);
        if (end <= VeTime.NowOnServerTimeZone)
        {
            UpdateStatus();
            return;
        }
        remainingTimer = StartRoutine(Countdown(end));
    }

    private IEnumerator Countdown(DateTime end)
    {
        while (true)
        {
            TimeSpan left = end - VeTime.NowOnServerTimeZone;
            if (left <= TimeSpan.Zero)
            {
                // Cleared first, because UpdateStatus stops the routine held in remainingTimer,
                // and that would be this one.
                remainingTimer = null;
                UpdateStatus();
                yield break;
            }
            VeUIText.Set(m_txExpireTime, VeTableManager.GetString(2001534, VeUIUtils.ConvertRemainDateTime(left)) ?? "");
            yield return new WaitSeconds(1f);
        }
    }

    public void StopRemainingTimer()
    {
        StopRoutine(remainingTimer);
        remainingTimer = null;
    }

    protected override void OnDisable()
    {
        StopRemainingTimer();
        base.OnDisable();
    }

    private VeUIWindow? Owner => SceneObject.GetComponentInParent<VeUIExploreMain>();

    public void OnBtnOpen()
    {
        if (tableExplore == null)
            return;
        string title = VeTableManager.GetString(2000163) ?? "";
        int points = VeDataManager.Instance.Guild.Point.Value;
        // A running picnic rules out opening another, whatever the guild's points. After that the
        // points must cover the cost, and exactly enough will do: 500 points pass for a cost of
        // 500. Only then is there a box whose confirmation sends the request.
        if (VeDataManager.Instance.Explore.Ing != null)
            VeUIUtils.DrawMessageBox(title, VeTableManager.GetString(2001527) ?? "", EMessageBox.Ok);
        else if (points >= tableExplore.CostGuildPoint)
            VeUIUtils.DrawMessageBox(title, VeTableManager.GetString(2002033, tableExplore.CostGuildPoint.ToNumberString(), points.ToNumberString()) ?? "", EMessageBox.Ok_Cancel, () => _ = ExploreOpenAsync());
        else
            VeUIUtils.DrawMessageBox(title, VeTableManager.GetString(2001528) ?? "", EMessageBox.Ok);
    }

    public void OnBtnView() => OpenExplorePlay(true);

    public void OnBtnResult() => _ = ExploreRecordAsync();

    public void OnBtnWaiting() => VeUIUtils.DrawLineMsg(VeTableManager.GetString(2002389) ?? "");

    public void OnBtnFinish()
    {
        if (IsStaff)
            _ = ExploreCloseAsync();
        else
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2002388) ?? "");
    }

    /// <summary>
    /// Sent in the name of the main window around this cell, so nothing is sent if the cell stands
    /// outside one. An error is shown even if that window has gone, but the success path stops
    /// there.
    /// </summary>
    public async Task ExploreOpenAsync()
    {
        VeUIWindow? owner = Owner;
        if (owner == null || tableExplore == null)
            return;
        try
        {
            (ZNResult result, ExploreOpenRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ExploreOpenReq, ExploreOpenRes>(owner, new ExploreOpenReq { meta_id = tableExplore.Id }, true);
            if (result != ZNResult.ZNR_SUCCESS)
            {
                VeServerErrorCode.ErrorCode(result);
                return;
            }
            if (!context.IsValid)
                return;
            // The shared data must hold the new picnic before the play window opens, since its
            // Init and first drawing read it from there. False is passed because a picnic just
            // opened needs no detail request.
            VeDataManager.Instance.Explore.Update(res.explore_change_list);
            VeUserDataChangeset.New(res.guild_change_list).Apply();
            OpenExplorePlay(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task ExploreRecordAsync()
    {
        if (data == null)
            return;
        // Kept before the await because the cell may be filled with another picnic meanwhile; the
        // popup needs the kind that belongs to the records it is given, to work out the rewards.
        int id = data.Id;
        try
        {
            (ZNResult result, ExploreRecordRes res) = await ZNApiServer.Instance.Send<ExploreRecordReq, ExploreRecordRes>(new ExploreRecordReq { explore_idx = data.Idx });
            if (result == ZNResult.ZNR_SUCCESS)
                VeUIManager.Instance.OpenPopup<VeUIExploreRank>(VeUIExploreRank.Template, Owner)?.SetRank(id, res.member_record_list);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task ExploreCloseAsync()
    {
        if (data == null)
            return;
        try
        {
            (ZNResult result, _) = await ZNApiServer.Instance.Send<ExploreCloseReq, ExploreCloseRes>(new ExploreCloseReq { explore_idx = data.Idx }, true);
            // Already closed counts as done too: in both cases the main window is refreshed so
            // that it shows the new state.
            if (result is ZNResult.ZNR_SUCCESS or ZNResult.ZNR_EXPLORE_ALREADY_CLOSE)
                VeUIExploreMain.RefreshOpen();
            else
                VeServerErrorCode.ErrorCode(result);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Hands over only the table id and the mode; the play window finds the run itself through the
    /// shared Explore data. If the window cannot be opened, nothing further happens.
    /// </summary>
    public void OpenExplorePlay(bool proceeding)
    {
        if (tableExplore == null)
            return;
        int id = tableExplore.Id;
        VeUIExplorePlay? play = VeUIManager.Instance.OpenBody<VeUIExplorePlay>(VeUIExplorePlay.Template, null);
        play?.Init(id, proceeding);
    }
}
