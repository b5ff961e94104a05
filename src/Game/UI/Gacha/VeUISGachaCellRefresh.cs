/*
 * Offers one free draw per cycle and counts down to the next one. Init loads the row and the
 * user's record, then starts CheckRefresh, which asks Cycle each second whether this cycle's draw
 * is taken. While it is, the button stays disabled with the remaining time beside it; once it is
 * not, the button and the lobby's new mark are turned on and the routine ends. A click passes the
 * lobby window and the banner id to VeGachaDraw.
 */
using System;
using System.Collections;
using Engine.Routines;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A refresh banner: one free draw per cycle that starts each day at the row's base hour.</summary>
public class VeUISGachaCellRefresh : VeUISGachaCell
{
    public const int StrCoolDown = 2000731;
    public const int StrDescHours = 2745074;
    public const int StrDescMinutes = 2745075;

    public Button? btnFree;
    public Label? txtRefreshTime;
    public VetableGachaRefreshData? gachaData;
    public GachaRefreshProto? userData;
    public Routine? CoDefenseRefresh;

    protected override int RewardGroup => gachaData?.RwdGrp ?? 0;

    public void Init(int id)
    {
        gachaType = GachaType.GachaRefresh;
        gachaID = id;
        gachaTicketID = 0;
        userData = VeDataManager.Instance.Gacha.GetUserGachaRefreshData(id);
        gachaData = VeDataManager.Instance.Gacha.GetGachaRefreshData(id);
        SetAsset();
        SetContent();
        // The handle is kept so that another Init replaces the running check instead of adding a
        // second one to the same button.
        StopRoutine(CoDefenseRefresh);
        CoDefenseRefresh = StartRoutine(CheckRefresh());
    }

    public override void SetContent()
    {
        SetText(txtInfo, Description(gachaData));
        txtRemainTime?.SceneObject.SetActive(false);
    }

    /// <summary>The row names no description: the line says what the draw gives, from its cycle.</summary>
    public static string Description(VetableGachaRefreshData? row)
    {
        // A cycle of zero or fewer minutes has no meaningful length, so the line stays empty.
        if (row == null || row.RefreshTurnMinute <= 0)
            return "";
        // Whole hours are shown as hours, the rest as minutes: 480 minutes reads as 8 hours, while
        // 90 stays 90 minutes.
        return row.RefreshTurnMinute % 60 == 0
            ? VeUICommonText.Str(StrDescHours, row.RefreshTurnMinute / 60)
            : VeUICommonText.Str(StrDescMinutes, row.RefreshTurnMinute);
    }

    /// <summary>The cycle's next boundary, and whether the free draw of this cycle is taken (server-zone clock).</summary>
    public static (bool Taken, DateTime Next) Cycle(DateTime now, DateTime lastBuy, int baseHour, int turnMinutes) =>
        VeShopRefreshCycle.FreeDrawTaken(now, lastBuy, baseHour, turnMinutes);

    private IEnumerator CheckRefresh()
    {
        // The button starts enabled, and the first pass of the loop disables it in the same run
        // when the draw is already taken.
        UpdateRefreshButton(true);
        while (gachaData != null && userData != null)
        {
            DateTime last = VeTime.ConvertToLocalTime((double)userData.last_buy_at, false);
            (bool taken, DateTime next) = Cycle(Now, last, gachaData.BaseTimeHour, gachaData.RefreshTurnMinute);
            // The check ends with the button enabled; counting down after the next draw needs a
            // new Init.
            if (!taken)
            {
                VeDataManager.Instance.NewMark.Gacha.Value = true;
                VeDataManager.Instance.NewMark.IsDirty.Value = true;
                UpdateRefreshButton(true);
                yield break;
            }
            UpdateRefreshButton(false);
            // The label's parent was made visible by the call above, and the text is rewritten
            // each second from the boundary Cycle returned.
            SetText(txtRefreshTime, VeUIUtils.ConvertRemainDateTime(next) + VeUICommonText.Str(StrCoolDown));
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>
    /// Button, badge, disabled cover and countdown change together here, so the countdown shows
    /// only while the draw is unavailable.
    /// </summary>
    private void UpdateRefreshButton(bool available)
    {
        if (btnFree == null)
            return;
        btnFree.Interactable = available;
        btnFree.SceneObject.FindChild("New")?.SetActive(available);
        btnFree.SceneObject.FindChild("Disabled")?.SetActive(!available);
        txtRefreshTime?.Transform.Parent?.SceneObject.SetActive(!available);
    }

    public void OnClickFreeBtn()
    {
        // The draw needs the lobby window, so a click without one does nothing.
        VeUIGachaMain? lobby = VeUIManager.Instance.Get<VeUIGachaMain>();
        if (lobby != null)
            _ = StartAsync(lobby);
    }

    /// <summary>
    /// The click handler discards this task, so errors have to be logged here; a cancelled draw
    /// ends without a message.
    /// </summary>
    private async System.Threading.Tasks.Task StartAsync(VeUIWindow lobby)
    {
        try
        {
            await VeGachaDraw.RefreshAsync(lobby, gachaID);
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
