/*
 * Runs the ad banner's one active button, which starts a draw at once or plays a video first,
 * depending on the row's AdView flag. Init loads the table row and the user's record, lays the
 * cell out with the button disabled, and starts a routine that compares the clock with the last
 * draw plus the cool-down. That routine either enables the button straight away or counts down
 * once a second and then refreshes the lobby. A click leads to GachaStartAsync, directly or
 * through the video's callback, and the draw itself is made by VeGachaDraw.
 */
using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>An ad banner: a free draw after its cool-down, behind a video when the row asks for one.</summary>
public class VeUISGachaCellAd : VeUISGachaCell
{
    public const int StrCoolDown = 2000731;
    public const int StrVideoNotWatched = 2002321;

    public Button? btnWatchAD;
    public Button? btnPickFree;
    public Button? btnTarget;
    public Label? txtRefreshTime;
    public VeTableGachaAdData? gachaData;
    public GachaAdProto? userData;

    protected override int RewardGroup => gachaData?.RwdGrp ?? 0;

    public void Init(int id)
    {
        gachaType = GachaType.GachaAd;
        gachaID = id;
        gachaTicketID = 0;
        userData = VeDataManager.Instance.Gacha.GetUserGachaAdData(id);
        gachaData = VeDataManager.Instance.Gacha.GetGachaAdData(id);
        // Free and paid counts under their captions, as on every other banner.
        txtDiaFree?.Transform.Parent?.SceneObject.SetActive(true);
        SetAsset();
        SetContent();
        SetButton();
        // The cell can be initialised again while a countdown runs; stopping it first keeps two
        // routines from writing to the same label.
        StopRoutines();
        m_routine = StartRoutine(UpdateGachaADRefreshTime());
    }

    public override void SetContent()
    {
        SetText(txtInfo, VeUICommonText.Str(gachaData?.Desc ?? 0));
        txtRemainTime?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Chooses btnTarget, which ShowReady works on, so this has to run before the cool-down routine
    /// starts. The button stays disabled until that routine has compared the times.
    /// </summary>
    public override void SetButton()
    {
        bool ad = gachaData?.AdView == true;
        btnWatchAD?.SceneObject.SetActive(ad);
        btnPickFree?.SceneObject.SetActive(!ad);
        btnTarget = ad ? btnWatchAD : btnPickFree;
        if (btnTarget == null)
            return;
        btnTarget.Interactable = false;
        btnTarget.SceneObject.FindChild("Disabled")?.SetActive(false);
        btnTarget.SceneObject.FindChild("New")?.SetActive(false);
        txtRefreshTime?.Transform.Parent?.SceneObject.SetActive(false);
    }

    private void ShowReady(bool ready)
    {
        if (btnTarget == null)
            return;
        btnTarget.Interactable = ready;
        btnTarget.SceneObject.FindChild("Disabled")?.SetActive(!ready);
        // The "New" badge is for draws without a video only; a missing row compares as not false
        // and hides it too.
        btnTarget.SceneObject.FindChild("New")?.SetActive(ready && gachaData?.AdView == false);
        txtRefreshTime?.Transform.Parent?.SceneObject.SetActive(!ready);
    }

    private void MarkNew()
    {
        // A null row also leaves here, since null != false holds, so the lobby mark is raised only
        // for a known row without a video.
        if (gachaData?.AdView != false)
            return;
        VeDataManager.Instance.NewMark.Gacha.Value = true;
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
    }

    public IEnumerator UpdateGachaADRefreshTime()
    {
        if (gachaData == null || userData == null)
            yield break;
        // Both values are added in the same unit: a last draw at 1000 with a CoolTime of 600 is
        // ready at 1600.
        DateTime refreshAt = VeTime.ConvertToLocalTime((double)(userData.last_buy_at + gachaData.CoolTime), false);
        if (refreshAt <= Now)
        {
            ShowReady(true);
            MarkNew();
            yield break;
        }
        ShowReady(false);
        while (true)
        {
            // After a countdown the button is not enabled here; the lobby refresh takes over, and
            // this routine ends.
            if (refreshAt <= Now)
            {
                MarkNew();
                VeUIManager.Instance.Refresh<VeUIGachaMain>();
                yield break;
            }
            SetText(txtRefreshTime, VeUIUtils.ConvertRemainDateTime(refreshAt) + VeUICommonText.Str(StrCoolDown));
            yield return new WaitSeconds(1f);
        }
    }

    public void OnClickPick()
    {
        if (gachaData == null)
            return;
        if (!gachaData.AdView)
        {
            _ = GachaStartAsync(gachaData.Id);
            return;
        }
        // The callback runs after the video, when gachaData may have been replaced by another
        // Init, so the row whose video was shown is held here.
        VeTableGachaAdData row = gachaData;
        VeAdManager.Instance.Show(result =>
        {
            if (result == EAdResult.Finished)
                _ = GachaStartAsync(row.Id);
            else
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(StrVideoNotWatched));
        });
    }

    /// <summary>
    /// Callers discard the task, so failures are caught and logged here or they would go unnoticed.
    /// Cancellation ends quietly.
    /// </summary>
    public async System.Threading.Tasks.Task GachaStartAsync(int id)
    {
        try
        {
            VeUIGachaMain? lobby = VeUIManager.Instance.Get<VeUIGachaMain>();
            VeTableGachaAdData? row = VeDataManager.Instance.Gacha.GetGachaAdData(id);
            if (lobby != null && row != null)
                await VeGachaDraw.AdAsync(lobby, row);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
