using Engine.Scenes;

namespace Game;

/// <summary>The developer menu's home entries: the background list and the screen lock, whose openers come later.</summary>
public class VeHomeDevEntries : Component
{
    /// <summary>The command line's names for these screens.</summary>
    public static void Register()
    {
        VeMailDevEntries.Add("backgrounds", _ => VeUIManager.Instance.OpenPopup<VeUIMainCharBackgroundList>(VeUIMainCharBackgroundList.Template, null));
        VeMailDevEntries.Add("screenlock", _ => OpenScreenLock());
        // The lobby itself, once its banners and boards are put away.
        VeMailDevEntries.Add("lobby", prev => prev);
        // The hunt's battles play on a battle layer the lobby's pop-ups sit above: they go first.
        VeMailDevEntries.Add(VeUIDevMenu.EntryHunt, prev => VeDevBattle.Open(prev));
        // The lobby's grown-up button pressed for the home character, and for the daughter.
        VeMailDevEntries.Add("grownup", _ => PressGrownUp(false));
        VeMailDevEntries.Add("grownup-daughter", _ => PressGrownUp(true));
    }

    private static VeUIHome? PressGrownUp(bool daughter)
    {
        VeUIHome? home = VeUIManager.Instance.Get<VeUIHome>();
        if (home == null)
            return null;
        VeDataManager data = VeDataManager.Instance;
        if (daughter && data.MainChar != null && data.User != null)
        {
            data.User.HomeCharId.Value = data.MainChar.CharId;
            home.SetChar();
        }
        home.OnBtnCutInDead();
        return home;
    }

    /// <summary>The lock stays until the player taps its Unlock button.</summary>
    public static VeUIScreenLock? OpenScreenLock() => VeUIManager.Instance.OpenPopup<VeUIScreenLock>(VeUIScreenLock.Template, null);

    public void OnBtnScreenLock() => OpenScreenLock();
}
