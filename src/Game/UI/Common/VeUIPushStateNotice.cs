/*
 * Shows the text for the new consent state and closes itself after a wait that each Show restarts.
 * Being hidden while open also leads to a close, through a scheduled check.
 */
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Engine.UI;

namespace Game;

/// <summary>A three-second banner confirming a change of the push consent, with today's date.</summary>
public class VeUIPushStateNotice : VeUIWindow
{
    public const string Template = "Common/Notice_PushState";
    public const int FirstStringId = 2003746;

    public Label? TxtNoti;

    public void Show(bool isNight, bool bAgree)
    {
        // Four consecutive strings: agreed and refused by day are 2003746 and 2003747, by night
        // 2003748 and 2003749.
        int id = FirstStringId + (bAgree ? 0 : 1) + (isNight ? 2 : 0);
        string date = VeTime.NowOnBaseTimeZone.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);
        VeUIText.Set(TxtNoti, VeTableManager.GetString(id, date) ?? "");
        StopAllRoutines();
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitSeconds(VeUIClientNotice.ShowSeconds);
        Close();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsOpened && !IsClosing)
            VeUILateUpdateOnce.Schedule(CloseIfHidden);
    }

    private void CloseIfHidden()
    {
        // Checked again because the banner may have been destroyed, closed or shown again since
        // OnDisable scheduled this.
        if (IsAlive && IsOpened && !SceneObject.ActiveInHierarchy)
            Close();
    }
}
