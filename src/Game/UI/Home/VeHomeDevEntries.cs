using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>The developer menu's home entries: the background list and the screen lock, whose openers come later.</summary>
public class VeHomeDevEntries : Component
{
    public const float ScreenLockSeconds = 3f;

    /// <summary>The command line's names for these screens.</summary>
    public static void Register()
    {
        VeMailDevEntries.Add("backgrounds", _ => VeUIManager.Instance.OpenPopup<VeUIMainCharBackgroundList>(VeUIMainCharBackgroundList.Template, null));
        VeMailDevEntries.Add("screenlock", _ => OpenScreenLock());
    }

    /// <summary>The lock holds the back key for a few seconds, then closes itself, since nothing else would close it here.</summary>
    public static VeUIScreenLock? OpenScreenLock()
    {
        VeUIScreenLock? screenLock = VeUIManager.Instance.OpenPopup<VeUIScreenLock>(VeUIScreenLock.Template, null);
        if (screenLock != null)
            VeRoutines.StartOn(screenLock, CloseLater(screenLock));
        return screenLock;
    }

    private static IEnumerator CloseLater(VeUIScreenLock screenLock)
    {
        yield return new WaitSeconds(ScreenLockSeconds);
        screenLock.Close();
    }

    public void OnBtnScreenLock() => OpenScreenLock();
}
