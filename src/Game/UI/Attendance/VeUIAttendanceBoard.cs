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
/// An attendance pop-up of the day's chain: a view of today's state on its board. Opened by the chain it
/// continues the chain when it closes; opened from the lobby's item it does not.
/// </summary>
public abstract class VeUIAttendanceBoard : VeUIWindow, IVeAttendanceBoard
{
    public Label? m_txTitle;
    public Label? m_txDesc;
    /// <summary>The overlay that keeps the board from closing while its claim or presentation runs.</summary>
    public SceneObject? goBlockClose;

    public bool bStartWithButton { get; set; }

    /// <summary>Whether the board's claim has been sent and not yet answered.</summary>
    public bool ClaimPending { get; private set; }

    /// <summary>The chain's step after this board, taken when it closes.</summary>
    public abstract EHomeAttendanceStep NextStep(in VeUIHome.AttendanceFacts facts);

    protected abstract string TitleText { get; }

    protected abstract string DescribeToday();

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIText.Set(m_txTitle, TitleText);
        VeUIText.Set(m_txDesc, DescribeToday());
    }

    public void SetStartWithButton(bool isButton) => bStartWithButton = isButton;

    public void OnBtnClose() => Close();

    public override void Close()
    {
        if (!IsOpened || IsClosing)
            return;
        bool chained = !bStartWithButton;
        base.Close();
        if (!chained)
            return;
        EHomeAttendanceStep next = NextStep(VeUIHome.GatherAttendanceFacts());
        // A step is never opened twice in a row: the board itself stays done for the chain.
        if (next != EHomeAttendanceStep.None)
            VeUIHome.ContinueAttendance(next);
    }

    /// <summary>
    /// Sends the board's claim. A refusal runs <paramref name="refused"/> while the board is still open. An answer is
    /// stored and its changes applied whatever became of the board (<paramref name="store"/> keeps the board's record
    /// and names the changes), then presented on the board, or shown as line messages once the board is gone.
    /// </summary>
    protected async Task ClaimAsync<TReq, TRes>(TReq request, Action refused, Func<TRes, List<ItemChangeBaseProto>?> store,
        Action<TRes, VeUserDataChangeset> present)
        where TReq : class
        where TRes : class, new()
    {
        ZNResult result;
        TRes? res;
        VeUIWindowContext context;
        ClaimPending = true;
        try
        {
            (result, res, context) = await ZNApiServer.Instance.Send<TReq, TRes>(this, request);
        }
        finally
        {
            ClaimPending = false;
        }
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            if (context.IsValid)
                refused();
            return;
        }
        VeUserDataChangeset set = VeUserDataChangeset.New(store(res)).Apply();
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
        // A board a window opened over is hidden: its presentation would run nowhere, so the gain shows as lines.
        if (context.IsValid && SceneObject.ActiveInHierarchy)
            present(res, set);
        else
        {
            set.DrawPlusDeltaMessages(true);
            if (context.IsValid)
                ClaimedOutOfSight();
        }
    }

    /// <summary>The claim was answered while the board was hidden: it shows the record as it stands now.</summary>
    protected virtual void ClaimedOutOfSight() => goBlockClose?.SetActive(false);

    /// <summary>
    /// Shows the time left to <paramref name="target"/> once a second. Once it has passed, <paramref name="passed"/>
    /// runs and names the next target, or none to stop.
    /// </summary>
    protected static IEnumerator CountDown(DateTime target, Action<TimeSpan> show, Func<DateTime?> passed)
    {
        var oneSecond = new WaitSeconds(1f);
        while (true)
        {
            TimeSpan left = target - VeTime.NowOnBaseTimeZone;
            if (left < TimeSpan.Zero)
            {
                if (passed() is not DateTime next)
                    yield break;
                target = next;
                left = target - VeTime.NowOnBaseTimeZone;
            }
            show(left);
            yield return oneSecond;
        }
    }
}
