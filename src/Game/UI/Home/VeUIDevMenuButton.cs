using System.Collections;
using Engine.Scenes;

namespace Game;

/// <summary>The home's button of the developer menu: shown only where the menu is available; opens what the command line asked for.</summary>
public class VeUIDevMenuButton : Component
{
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!VeUIDevMenu.Available)
        {
            SceneObject.SetActive(false);
            return;
        }
        VeUIWindow? home = SceneObject.GetComponentInParent<VeUIWindow>(true);
        if (VeUIDevMenu.PendingEntry != null || VeUIDevMenu.PendingRecord)
            StartRoutine(OpenPendingSoon(home));
    }

    // The home finishes opening first, so the battle window opens above it.
    private static IEnumerator OpenPendingSoon(VeUIWindow? home)
    {
        yield return null;
        yield return null;
        VeUIDevMenu.OpenPending(home);
    }

    public void OnBtnDevMenu()
    {
        VeUIWindow? home = SceneObject.GetComponentInParent<VeUIWindow>(true);
        VeUIManager.Instance.Open(VeUIDevMenu.Template, EUIOpenType.PopUp, home);
    }
}
