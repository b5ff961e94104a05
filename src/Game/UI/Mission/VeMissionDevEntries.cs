/*
 * Adds three developer entries that open the mission screens, handing on the window they were
 * called from.
 */
namespace Game;

/// <summary>The mission screens' entries of the developer menu.</summary>
public static class VeMissionDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("missions", static prev => VeUIManager.Instance.OpenBody<VeUIAchieveMissionMain>(VeUIAchieveMissionMain.Template, prev));
        VeMailDevEntries.Add("timemissions", static prev =>
        {
            // The popup opens only from the callback, so there is no window to return here and the
            // entry gives null.
            _ = VeGameLifecycleManager.TimeMissionInfoAsync(prev, () => VeUIManager.Instance.OpenPopup<VeUITimeMissionMain>(VeUITimeMissionMain.Template, prev));
            return null;
        });
        VeMailDevEntries.Add("startermissions", static prev => VeUIManager.Instance.OpenPopup<VeUIStarterMissionMain>(VeUIStarterMissionMain.Template, prev));
    }
}
